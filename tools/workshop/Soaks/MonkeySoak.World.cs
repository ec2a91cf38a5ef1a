using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Team;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Standins.Backend;

namespace Tilweave.Workshop;

// What happens around the player: the calendar, the service, the player's other phone, and the game closed and opened again.
public sealed partial class MonkeySoak
{
    private const string OtherPhone = "other";
    private const int KeenWins = 40;

    private bool hasOtherPhone, isLinkOwed;

    /// <summary>
    /// When a sitting starts. Players come on any day of the year; half the sittings start in the first days of something that the
    /// calendar brings and a sitting that starts elsewhere seldom lives to see: a season's collection, the Black Friday sale, a weekend.
    /// Drawn from a stream of its own, apart from the moves'.
    /// </summary>
    private static DateTime FirstDay(ulong seed)
    {
        var random = new RandomStream(seed, "calendar");
        var firstSaturday = new DateTime(2025, 6, 14);
        var day = random.Range(0, 2) == 0 ? firstSaturday.AddDays(random.Range(0, 365)) : random.Range(0, 5) switch
        {
            0 => new DateTime(2025, 8, 6),
            1 => new DateTime(2025, 10, 14),
            2 => new DateTime(2025, 12, 13),
            3 => new DateTime(2025, 11, 22),
            _ => firstSaturday.AddDays(7 * random.Range(0, 52)),
        };
        // A weekend is met from its morning; the rest from any of their first days, at any waking hour.
        return day.DayOfWeek == DayOfWeek.Saturday ? day.AddHours(random.Range(8, 12)) : day.AddDays(random.Range(0, 4)).AddHours(random.Range(8, 22));
    }

    /// <summary>
    /// One returning player in eight, past the tournament's opening and early in its week, is keen: it won three stars all week as the
    /// game reports them, by the game's own client on Friday evening before entries close, and comes back on Saturday afternoon, in the
    /// tournament's last hours, near the top of its table, to look at the board. Drawn from a stream of its own, so that the other
    /// sittings go as they did.
    /// </summary>
    private void BeKeen(ulong seed)
    {
        var clock = driver.World.Clock;
        var (now, level) = (clock.UtcNow, PlayerDataManager.Instance.GetPlayerHighLevel());
        var daysToFriday = ((int)DayOfWeek.Friday - (int)now.DayOfWeek + 7) % 7;
        var friday = now.Date.AddDays(daysToFriday).AddHours(18);
        var isEarly = now.DayOfWeek is not (DayOfWeek.Saturday or DayOfWeek.Sunday) && friday > now;
        if (new RandomStream(seed, "keen").Range(0, 8) != 0 || level < StarRushRewardTable.OPEN_LEVEL || !isEarly) return;
        driver.Away(friday - now);
        driver.Until(() => Director.IsAccountStartUpOver && TeamDBController.Instance.IsMyUserExist(), "the keen player has no tournament's user");
        var user = UserIdManager.Instance.userId!;
        // It gave its name when it entered.
        driver.World.Finish(QuestBook.StarRushQuest.ChangeName("Keen"));
        for (var win = 0; win < KeenWins; win++) driver.World.Finish(CommonAPI.RequestClearStage(user, level, level, 3));
        driver.Away(TimeSpan.FromHours(20));
        // It looks where it stands, and closes the board, which may offer the victor's bundle a moment later.
        if (!driver.TryTap("starRushIcon_button") || !driver.World.TryRunUntil(() => PopupManager.CurrentPopup is StarRushPopup, 5)) return;
        if (!driver.TryTap("Close")) return;
        driver.Wait(1);
        reach.Look();
    }

    /// <summary>
    /// Meanwhile the service sends what it sends every player: a gift into the inbox, or a message, some with coins; or, once, the player's
    /// other phone links the first test person with progress of its own, which this one meets as the cloud's: at its next start if it had
    /// linked first, else when the player links it too.
    /// </summary>
    private void OutsideWorld()
    {
        var backend = BackendStandin.Instance;
        switch (random.Range(0, 5))
        {
            case < 2 when VelloranHelper.UserId is { } user:
                backend.Gifts.Send(user, "inventory", ItemWalletHelper.Coin, "Coins", GiftCoins);
                audit.Sent(ItemWalletHelper.Coin, GiftCoins);
                break;
            case 4 when !hasOtherPhone:
                hasOtherPhone = true;
                if (LinkOtherPhone()) Restart();
                else isLinkOwed = true;
                break;
            default:
                var message = new ControlCenter.Msg { idx = $"monkey{++messages}", title = "News", desc = "A new trip opens this weekend." };
                if (random.Range(0, 2) == 0) (message.item, message.amount, message.source) = (ItemWalletHelper.Coin, $"{GiftCoins}", "inventory");
                backend.Profile.Messages = [.. backend.Profile.Messages, message];
                break;
        }
    }

    /// <summary>
    /// The other phone plays on the same server, at the same time of day, and links its account from the settings. Answers whether this
    /// phone had linked the person first.
    /// </summary>
    private bool LinkOtherPhone()
    {
        var now = driver.World.Clock.UtcNow;
        using var other = Driver.Start(options with { Data = Path.Combine(options.Data!, "..", OtherPhone), Seed = options.Seed + 1 });
        other.World.Clock.UtcNow = now;
        other.Progress(random.Range(1, 60));
        other.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock, "the other phone's account has not started");
        other.Tap("settings");
        other.Tap("save_data");
        other.Tap("connect_facebook");
        other.Tap("sheet_positive");
        other.Until(() => PopupManager.CurrentPopup?.GetName() is "NotificationPopup" or "SyncChoicePopup" && !ScreenLock.IsLock, "the other phone's link has not ended");
        if (PopupManager.CurrentPopup?.GetName() != "SyncChoicePopup") return false;
        // This phone linked the person first: the other keeps its own progress, which this one meets at its next sync.
        other.Tap("sync_select_local");
        other.Tap("sync_confirm");
        other.Until(() => PopupManager.CurrentPopup?.GetName() == "NotificationPopup" && !ScreenLock.IsLock, "the other phone's choice has not ended");
        return true;
    }

    /// <summary>
    /// Once the other phone has linked first, the player links this one from the main page's settings too, as a player with two phones
    /// would, when nothing else is on the screen. The choice between the two progresses then opens here.
    /// </summary>
    private void LinkThisPhone()
    {
        if (!isLinkOwed || driver.Page != nameof(NewMainPage) || PopupManager.CurrentPopup is not null || PageManager.IsChanging || ScreenLock.IsLock) return;
        isLinkOwed = false;
        _ = driver.TryTap("settings") && driver.TryTap("save_data") && driver.TryTap("connect_facebook") && driver.TryTap("sheet_positive");
    }

    /// <summary>The player closes the game and opens it again, an hour or days later, with what it had saved.</summary>
    private void Restart()
    {
        var later = driver.World.Clock.UtcNow + TimeSpan.FromHours(random.Pick([1, 30, 130]));
        var held = audit;
        driver.Dispose();
        driver = Driver.Start(options);
        driver.World.Clock.UtcNow = later;
        audit = WalletAudit.Start(held);
    }
}
