/*
 * Checks that one configuration key decides both whether Pool has a recorder and whether the pad's
 * Cheat tab has the button that writes its profile. Each case sets the key, finishes loading,
 * opens the pad as a developer and compares both with the key's value.
 */
using Tilweave.Modules.Media;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>A game started with its pools recorded offers the recording's writing on the pad's Cheat tab, and only then.</summary>
public sealed class PoolRecordPadTests
{
    [Theory, InlineData(true), InlineData(false)]
    public void The_cheat_tab_writes_the_pools_recording_only_while_they_are_recorded(bool recorded)
    {
        using var driver = Driver.Start();
        // Set within the driver's world and before loading finishes, so that the load already runs
        // under the chosen value.
        using (driver.World.Enter()) Configuration.Set(Pool.RecordModeToDeviceKey, recorded);
        driver.FinishLoading();
        driver.Developer();
        CheatPadManager.Instance.OpenCheatPad();
        driver.Wait(0.1);
        var view = CheatPadManager.Instance.CheatPadObject!.cheatViewInfos.Single(info => info.tab.titleText.Value == "Cheat").view.Require<CheatView>();
        var labels = view.buttons.Select(button => button.buttonName.Value).ToList();
        Assert.Equal(recorded, labels.Contains("Write pool profile"));
        Assert.Equal(recorded, Pool.GetRecorder() is not null);
    }
}
