/*
 * Copies the save folder at chosen moments of a weekend quest and starts the game anew from each
 * copy, as if it had been killed right there. One test covers the video that protects lost
 * progress, the other the claim of a reward box. Both check that progress or coins and the mark
 * that goes with them are saved together, so a restart neither loses nor repeats a payment. The
 * first game plays on after a copy is made, which lets one run supply both moments.
 */
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>A weekend box pays once, whether the game is killed while it opens or just after.</summary>
public sealed class WeekendKillTests
{
    private const string Saturday = "2026-12-26 10:00";

    /// <summary>
    /// Read from QuestBook at each use, so the checks after a restart ask the quest as it is then,
    /// not an object kept from the earlier game.
    /// </summary>
    private static WeekendQuestController Line => QuestBook.WeekendQuest;

    [Fact]
    public void A_kill_during_the_protection_s_video_restores_nothing_and_one_after_it_finds_the_protection_with_its_mark()
    {
        using TempFolder data = new(), during = new(), after = new();
        using (var driver = Driver.AtHome(cleared: 65, new GameOptions(data.Path)))
        {
            driver.Clock(Saturday);
            QuestBook.CheckNewDay();
            // Five stages won, the sixth lost: back to the half's start, with the progress to restore kept.
            Line.ImmediateAchieve(5);
            // These two calls leave the progress at 3 and the saved level at 5. The copy made
            // during the video must still show just that.
            Line.ResetSave();
            Line.ResetCurrentStep();
            driver.World.Tick();
            PopupManager.Show(WeekendProtectPopup.Name, 6);
            driver.UntilPopup(WeekendProtectPopup.Name);
            driver.Tap("rewardBtn");
            driver.Until(() => Standins.Ads.AdNetworkStandin.Instance.IsShowing, "the video does not start");
            driver.Wait(1);
            DailyStage.Kill(data, during);
            driver.Until(() => !Standins.Ads.AdNetworkStandin.Instance.IsShowing, "the video does not end");
            // The progress is back at 5 as soon as the video ends, with no further tap needed, so
            // the second copy can be made at once.
            Assert.Equal(5, Line.GetDataReader()!.CollectCount);
            DailyStage.Kill(data, after);
        }

        // Killed during the video, the game has progress 3 and no mark, so the protection can
        // still be used. Killed after it, progress 5 and the mark for stage 6 are there together.
        foreach (var (copy, progress, marked) in new[] { (during, 3, false), (after, 5, true) })
        {
            using var again = Driver.Start(new GameOptions(copy.Path));
            // Set before loading finishes, so the game enters on the same Saturday and not on
            // another day's quest.
            again.Clock(Saturday);
            again.FinishLoading();
            Assert.Equal((progress, 5, marked), (Line.GetDataReader()!.CollectCount, Line.GetSaveLevel(), Line.IsShowedAd(6)));
        }
    }

    [Fact]
    public void A_kill_after_the_box_s_claim_finds_the_mark_and_the_rewards_together()
    {
        using TempFolder data = new(), inTick = new(), afterTick = new();
        int coins;
        using (var driver = Driver.AtHome(cleared: 65, new GameOptions(data.Path)))
        {
            driver.Clock(Saturday);
            QuestBook.CheckNewDay();
            driver.WithoutLessons();
            Line.ImmediateAchieve(3);
            driver.World.Tick();
            coins = ItemWalletHelper.GetCoinCount();
            PageManager.ChangeImmediate(WeekendPage.Name, WeekendPageParam.ClearAndClose);
            driver.Until("rewardBox1Claim");
            driver.Hit(Key.Escape);
            // Copied in the same tick as the key, when the claim may or may not be saved yet. The
            // second copy follows one tick later, when it must be.
            QuestPopupTests.Kill(data, inTick);
            driver.World.Tick();
            QuestPopupTests.Kill(data, afterTick);
        }

        foreach (var copy in new[] { inTick, afterTick })
        {
            using var again = Driver.Start(new GameOptions(copy.Path));
            again.Clock(Saturday);
            again.FinishLoading();
            var paid = Line.IsClaimedForIndex(0);
            Assert.True(paid || copy == inTick, "the claim is not saved after its tick");
            // The mark and the 100 coins must agree: both there or both missing.
            Assert.Equal(coins + (paid ? 100 : 0), ItemWalletHelper.GetCoinCount());
            // Claiming twice pays an open box once and a paid box nothing, so either copy ends
            // exactly 100 coins up.
            Line.Claim(null);
            Line.Claim(null);
            Assert.Equal((coins + 100, true), (ItemWalletHelper.GetCoinCount(), Line.IsClaimedForIndex(0)));
        }
    }
}
