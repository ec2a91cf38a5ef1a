using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Quests;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>
/// The daily quest's progress is kept by each computer, beside its own clock: the cloud's copy carries the level, the wallet, the
/// piggy bank and the wheel, and a second computer that takes it meets the day's quest from the start and counts its own play.
/// </summary>
public sealed class DailyQuestDevicesTests : IDisposable
{
    private const string FiveBlue = "g g g y y / r r r y y / g g g y y / b b b b b";

    private readonly Devices devices = new();

    public void Dispose() => devices.Dispose();

    private static string Quest => $"{QuestBook.DailyQuest.GetDataReader()!.TitleText} {QuestBook.DailyQuest.GetDataReader()!.GetCurrentProgressText()}";

    [Fact]
    public void A_second_computer_takes_the_cloud_whole_and_counts_the_day_s_quest_on_its_own()
    {
        using (var first = devices.Start("A"))
        {
            first.Progress(43);
            Devices.SetCoins(320);
            PiggyBankData.SetCoinByDataSync(202);
            QuestBook.DailyQuest.ImmediateAchieve(3);
            Assert.Equal("Wednesday Quest 3/10", Quest);
            Devices.Link(first);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(first));
        }

        using (var second = devices.Start("B"))
        {
            Devices.Link(second);
            Devices.TakeTheCloud(second);
            Assert.Equal((43, 320, 202), (PlayerDataManager.Instance.GetHighLevel(), ItemWalletHelper.GetCoinCount(), PiggyBankData.GetCoin()));
            Assert.Equal("Wednesday Quest 0/10", Quest);

            // A win with four moves left counts on this computer, as the day's quest asks.
            Devices.CloseAllPopups(second);
            second.OpenLevel(44, Driver.Sketch(44, "b 5", FiveBlue, moves: 5));
            second.UntilPlayable();
            second.Chain((0, 0), (1, 0), (2, 0), (3, 0), (4, 0));
            second.UntilPopup("ClearPopup");
            Assert.Equal("Wednesday Quest 4/10", Quest);
        }

        // The first computer keeps its own count, which its next start, before it is asked about the cloud's later copy, still shows.
        using var again = devices.Start("A", settled: false);
        Assert.Equal("Wednesday Quest 3/10", Quest);
    }
}
