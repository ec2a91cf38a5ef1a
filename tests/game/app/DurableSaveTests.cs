/*
 * Drives a whole game on a temporary save folder through one change per theory case, then checks
 * that the change's key was among those the preference store reported as synced. Each case both
 * makes its change and picks the key to look for; the shared end waits a moment and asserts.
 */
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Quests;
using Tilweave.Modules.Util.Quillfern;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>What must outlive a failing machine reaches the disk in a write that waits for it, each by itself.</summary>
public sealed class DurableSaveTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("a cleared level")]
    [InlineData("a purchase")]
    [InlineData("a quest's claimed mark")]
    [InlineData("a daily reward's mark")]
    public void Is_written_in_a_flush_that_waits_for_the_disk(string change)
    {
        using var driver = Driver.AtHome(cleared: 1, new GameOptions(data.Path));
        driver.Wait(0.5);
        List<string> synced = [];
        // Listening begins only after the game has settled at home, so a key synced during
        // start-up cannot pass for the change under test.
        Prefs.Store.Synced += synced.AddRange;
        string key;
        switch (change)
        {
            case "a cleared level":
                driver.OpenLevel(2, Driver.Sketch(2, "r 3", "g g g / b b b / r r r"));
                driver.UntilPlayable();
                driver.Chain((0, 0), (1, 0), (2, 0));
                driver.UntilPopup("ClearPopup");
                key = "level.2";
                break;
            case "a purchase":
                driver.Tap("tab_shop");
                driver.Tap("buy_candybundle");
                driver.Tap("sheet_positive");
                driver.Wait(1);
                key = WalletInstance.InventoryKey;
                break;
            case "a quest's claimed mark":
                // The season quest comes first and the daily one stands in; one of the two must be
                // running, or SetClaimed has nothing to act on.
                var quest = QuestBook.SeasonQuest.CurrentQuest ?? QuestBook.DailyQuest.CurrentQuest!;
                driver.World.Post(() => quest.SetClaimed(0));
                key = quest.ClaimedKey;
                break;
            // Takes the daily reward's mark, and also any new case name that has no branch of its
            // own.
            default:
                driver.World.Post(DailyReward.MarkTodayReward);
                key = "QuillfernDailyReward1";
                break;
        }
        driver.Wait(0.1);
        Assert.True(synced.Contains(key), $"{key} is not among the synced: {string.Join(", ", synced)}");
    }
}
