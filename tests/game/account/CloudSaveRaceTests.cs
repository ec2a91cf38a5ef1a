using Tilweave.Game.App;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;

namespace Tilweave.Tests.Game;

/// <summary>Two computers of one player at once: one is asked which progress to keep while the other goes on writing to the cloud.</summary>
public sealed class CloudSaveRaceTests : IDisposable
{
    private readonly Devices devices = new();

    public void Dispose() => devices.Dispose();

    [Fact]
    public void A_device_that_takes_the_cloud_while_the_other_writes_to_it_takes_the_copy_as_it_stands_when_it_takes_it()
    {
        var account = devices.FirstDeviceAtLevel57();
        using (var b = devices.Start("B"))
        {
            Devices.Link(b);
            Devices.TakeTheCloud(b);
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 3);
            b.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "level 58 never goes up");
        }
        // The first computer finds the cloud moved on, and its player is asked; meanwhile the second plays two more levels.
        using var a = devices.Start("A", settled: false);
        using (a.World.Enter()) a.Until("serverBlock");
        using (var b = devices.Start("B"))
        {
            for (var level = 59; level <= 60; level++) PlayerDataManager.Instance.SetClearInfo(level, 5000, 3);
            b.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the levels never go up");
        }
        using (a.World.Enter())
        {
            a.Tap("sync_select_server");
            a.Tap("sync_confirm");
            a.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock && !PopupManager.IsChanging, "the account's start-up has not ended");
            Assert.Equal(60, PlayerDataManager.Instance.GetHighLevel());
            Assert.Equal(MirrowenHelper.DeviceId, Devices.Backend.DataSync.ClaimedBy(account));
        }
        Assert.Equal((int?)60, Workshop.KillSoak.CloudLevel(devices.Server(backend => backend.DataSync.CopyOf(account))!));
    }

    [Fact]
    public void A_device_that_links_and_takes_the_cloud_while_the_other_writes_to_it_takes_the_copy_as_it_stands_when_it_takes_it()
    {
        var account = devices.FirstDeviceAtLevel57();
        // The second computer links to the account, and its player is asked; meanwhile the first plays two more levels.
        using var b = devices.Start("B");
        Devices.Link(b);
        b.Until("serverBlock");
        using (var a = devices.Start("A"))
        {
            for (var level = 58; level <= 59; level++) PlayerDataManager.Instance.SetClearInfo(level, 5000, 3);
            a.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the levels never go up");
        }
        using (b.World.Enter())
        {
            Devices.TakeTheCloud(b);
            Assert.Equal(59, PlayerDataManager.Instance.GetHighLevel());
            Assert.Equal(MirrowenHelper.DeviceId, Devices.Backend.DataSync.ClaimedBy(account));
        }
        Assert.Equal((int?)59, Workshop.KillSoak.CloudLevel(devices.Server(backend => backend.DataSync.CopyOf(account))!));
    }
}
