/*
 * Checks how progress is turned into cloud records and back, and when two sets of records differ
 * enough for the player to be asked. The round-trip tests save a record through its converter and
 * read the effect back from the game's managers or from a freshly loaded record. The conflict
 * tests serialize the running game's records, deserialize them into a second set that plays the
 * cloud, change that set and give both to DataConflictResolver. Its Execute hands back an answer
 * still pending, so a test first taps through the choice, where one opens, and then finishes the
 * answer.
 */
using Tilweave.Game.App;
using Tilweave.Game.Data;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The cloud records of the progress, and the rule that compares two of them.</summary>
public sealed class CloudRecordTests
{
    [Fact]
    public void A_theme_travels_as_its_levels_and_comes_back_to_the_same_progress()
    {
        using var driver = Driver.AtHome(cleared: 2);
        var converter = new UserPackageLevelDataConverter();
        var record = (UserPackageLevelData)converter.LoadFromClientWithSetAdditionalInfo(0);
        // A level is three fields, cleared, score and stars, closed by a dot: levels 1 and 2 are
        // cleared with 10000 points and 3 stars, level 3 is not.
        Assert.StartsWith("True,10000,3.True,10000,3.False,0,0.", record.stages);
        Assert.Equal(("userpackageleveldata@0", 2, 2, true), (record.Key, record.clearCount, record.lastClearedLevel, record.isOpened));
        Assert.False(((UserPackageLevelData)converter.LoadFromClient(1)).isOpened);

        var restored = (UserPackageLevelData)converter.LoadFromJsonStrWithSetAdditionalInfo(record.ToJsonStr(), 0);
        restored.stages = "True,500,1.False,0,0.True,900,2";
        // The stages above reach level 3 at most, so the 58 expected below comes from this field,
        // as the level after 57.
        restored.lastClearedLevel = 57;
        converter.SaveToClient(restored);
        var progress = PlayerDataManager.Instance;
        Assert.Equal((500, false, 900, 2), (progress.GetScore(1), progress.IsCleared(2), progress.GetScore(3), progress.GetGrade(3)));
        // The high level itself is read again from the cleared levels by whoever asks next, such as the main page's quest icons.
        Assert.Equal(58, DataContainer<Root>.Data.currentLevel?.GlobalIndex);
    }

    [Fact]
    public void A_restored_player_id_is_the_processs_at_once_and_goes_up_with_the_next_upload()
    {
        using var driver = Driver.AtHome();
        var converter = new UserGameDataConverter();
        converter.SaveToClient(new UserGameData { firebaseUserId = "0c0ffee0-0000-4000-8000-000000000001_zorvexuid" });
        driver.Wait(0.1);

        Assert.Equal("0c0ffee0-0000-4000-8000-000000000001_zorvexuid", Modules.Team.UserIdManager.Instance.userId);
        Assert.Equal("0c0ffee0-0000-4000-8000-000000000001_zorvexuid", ((UserGameData)converter.LoadFromClient(0)).firebaseUserId);
    }

    [Fact]
    public void A_spin_day_that_is_no_date_is_kept_as_yesterday()
    {
        using var driver = Driver.AtHome();
        // The text does not parse as a date, yet the record is not refused: step 3 is kept and
        // only the day is replaced.
        new UserQuestDataConverter().SaveToClient(new UserQuestData { dailySpinStep = 3, lastSpinTime = "soon" });
        Assert.Equal((3, CustomTime.Today.AddDays(-1).ToString("yyyy/MM/dd")), (PlayerDataManager.Instance.GetDailyStep(), PlayerDataManager.Instance.GetDailyTime()));
    }

    [Theory]
    [InlineData("same", false)]
    [InlineData("summary level", false)]
    [InlineData("summary stars and coins", false)]
    [InlineData("stars in an earlier theme", true)]
    [InlineData("reached theme", true)]
    [InlineData("earlier theme", false)]
    [InlineData("wallet", true)]
    public void The_player_chooses_only_when_the_progress_that_the_records_make_reached_theme_or_wallet_differ(string difference, bool asks)
    {
        using var driver = Driver.AtHome(cleared: 57);
        var client = MirrowenHelper.GetAllClientDataObjects();
        // Going through the serialized text gives separate objects with equal content, so a change
        // to the server's set leaves the client's alone.
        var server = MirrowenHelper.DeserializeWithDataObjects(MirrowenHelper.SerializeAllClientData())!;
        var game = (UserGameData)server["usergamedata"];
        switch (difference)
        {
            case "summary level": game.maxLevel = 3; break;
            // A summary that lags the records beside it, as the cloud's does after levels and grants that sent only their own records.
            case "summary stars and coins": (game.starCount, game.coinCount, game.themeClearCount) = (game.starCount - 12, game.coinCount - 300, 0); break;
            // Theme 0 lies before the reached one, and a single star fewer there is enough to ask;
            // its total score, changed in a case below, is not compared.
            case "stars in an earlier theme": ((UserPackageLevelData)server["userpackageleveldata@0"]).starCount -= 1; break;
            // Level 57 belongs to the theme with index 1, so this record is the one of the reached
            // theme.
            case "reached theme": ((UserPackageLevelData)server["userpackageleveldata@1"]).clearCount = 1; break;
            case "earlier theme": ((UserPackageLevelData)server["userpackageleveldata@0"]).totalScore = 1; break;
            // The wallet's items are one flat list in which a name is followed by its count, so a
            // new item takes two entries.
            case "wallet": ((UserWalletData)server["userwalletdata"]).items.AddRange(["hammer", 1]); break;
        }
        // A popup that is still opening would drop a request made meanwhile.
        PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.SUCCESS_SIGNIN);
        var answer = new DataConflictResolver().Execute("NONE", client, "2026-12-28 21:14:05", server);
        if (asks)
        {
            driver.Tap("sync_select_server");
            driver.Tap("sync_confirm");
        }
        // SelectServer comes only from the taps above; when nobody is asked the resolver settles
        // on the device's copy by itself. The result therefore also tells whether the question was
        // put.
        Assert.Equal(asks ? ResolveDataConflictResult.SelectServer : ResolveDataConflictResult.SelectClient, driver.World.Finish(answer));
    }

    [Theory]
    [InlineData("summary behind", "Lv : 57", "950")]
    [InlineData("later theme cleared", "Lv : 81", "950")]
    [InlineData("wallet without coins", "Lv : 57", "7")]
    public void The_cloud_side_of_the_choice_shows_what_its_records_would_give(string difference, string level, string coins)
    {
        using var driver = Driver.AtHome(cleared: 57);
        var client = MirrowenHelper.GetAllClientDataObjects();
        var server = MirrowenHelper.DeserializeWithDataObjects(MirrowenHelper.SerializeAllClientData())!;
        var (game, wallet) = ((UserGameData)server["usergamedata"], (UserWalletData)server["userwalletdata"]);
        (game.maxLevel, game.coinCount) = (40, 7);
        // The count stands right after the name, so coin + 1 is the amount. The records now say 57
        // and 950 while the summary says 40 and 7, which shows where each displayed number is
        // taken from.
        var coin = wallet.items.FindIndex(item => item is "coin");
        wallet.items[coin + 1] = 950L;
        switch (difference)
        {
            // The first level of the theme with index 2 is level 81, and clearing it alone moves
            // the shown level from 57 to 81, although the levels between are not cleared. The
            // lower-case "true" is read as well.
            case "later theme cleared": ((UserPackageLevelData)server["userpackageleveldata@2"]).stages = "true,100,1.False,0,0."; break;
            // Name and count go together, or the list would lose its pairing. With no coin entry
            // left, the block falls back on the summary's 7.
            case "wallet without coins": wallet.items.RemoveRange(coin, 2); break;
        }
        PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.SUCCESS_SIGNIN);
        var answer = new DataConflictResolver().Execute("NONE", client, "2026-12-28 21:14:05", server);
        driver.Until("serverBlock");
        Assert.Equal((level, coins, "LastSync : 2026-12-28 21:14:05"),
            (Devices.BlockText("serverBlock", "lv"), Devices.BlockText("serverBlock", "coin"), Devices.BlockText("serverBlock", "sync")));
        // The device's side is built from its own records, so none of the changes above reaches
        // it.
        Assert.Equal("Lv : 57", Devices.BlockText("localBlock", "lv"));
        driver.Tap("sync_select_server");
        driver.Tap("sync_confirm");
        Assert.Equal(ResolveDataConflictResult.SelectServer, driver.World.Finish(answer));
    }
}
