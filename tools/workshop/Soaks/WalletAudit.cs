using Tilweave.Engine.Turn;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>Looks at the wallet after every tick, and logs a failure for a count that is negative or has risen without a cause.</summary>
public sealed class WalletAudit
{
    private Dictionary<string, int>? counts;
    private int purchases;
    private IPopupHandler? popup;
    private Dictionary<string, int> sent = [];
    private bool isRestarted;
    private int weekendBoxes;

    /// <summary>The popups whose gifts the main page's greeting brings: each pays as it closes.</summary>
    private static readonly HashSet<string> RewardPopups =
    [
        "WelComebackPopup", "Day7RewardPopup", "DailySpinPopup", "FreeCoinPopup", "PiggyBankPopup", "AllClearRewardPopup", "PushMessagePopup",
        "DailyQuestPopup", "SeasonQuestPopup", "StarRushPopup",
    ];

    /// <summary>
    /// Starts on the current world. Given the audit of the game before a restart, it goes on from there: the restarted game must hold at
    /// least the coins that the closed one did, and the gifts sent meanwhile still count as causes.
    /// </summary>
    public static WalletAudit Start(WalletAudit? before = null)
    {
        var audit = new WalletAudit();
        if (before is not null) (audit.counts, audit.purchases, audit.sent, audit.isRestarted) = (before.counts, before.purchases, before.sent, true);
        World.Current.Subscribe(TickPhase.EndOfTick, audit.Check);
        return audit;
    }

    /// <summary>The server has put a gift in the player's inbox: its payment, once, needs no other cause.</summary>
    public void Sent(string id, int count) => sent[id] = sent.GetValueOrDefault(id) + count;

    private void Check()
    {
        if (!Director.isInitialized) return;
        var now = Wallet.inventory!.ToDictionary(item => item.id, item => item.count);
        var boxes = WeekendBoxesClaimed();
        if (isRestarted && counts is not null && now[ItemWalletHelper.Coin] < counts.GetValueOrDefault(ItemWalletHelper.Coin))
            Log.Failure($"The game was closed with {counts[ItemWalletHelper.Coin]} coins, and opened again with {now[ItemWalletHelper.Coin]}.");
        isRestarted = false;
        foreach (var (id, count) in now)
        {
            if (count < 0) Log.Failure($"The wallet holds {count} of \"{id}\".");
            if (counts is not null && count > counts.GetValueOrDefault(id) && boxes <= weekendBoxes && !HasCause(id, now)
                && !IsGift(id, count - counts.GetValueOrDefault(id)))
                Log.Failure($"\"{id}\" rose from {counts.GetValueOrDefault(id)} to {count} without a cause, under {popup?.GetName() ?? "no popup"}.");
        }
        (counts, purchases, popup, weekendBoxes) = (now, Platform.TotalPurchaseCount, Reached(), boxes);
    }

    /// <summary>
    /// The popup that the next tick's press reaches: the frontmost in sight. One that opens waits out of sight, and lets presses through
    /// to the one below, until its pixels are drawn; a wheel pressed meanwhile pays under a shop that nobody has seen yet.
    /// </summary>
    private static IPopupHandler? Reached() =>
        PopupManager.OpenPopups.LastOrDefault(open => open is not Component { Node: var node } || node.Get<CanvasGroup>() is not { Alpha: 0, BlocksInput: false });

    /// <summary>The weekend's boxes that are claimed: each pays on the trip's own page, under no popup, as its button is pressed.</summary>
    private static int WeekendBoxesClaimed()
    {
        var line = QuestBook.WeekendQuest;
        return (line.IsClaimedForIndex(0) ? 1 : 0) + (line.IsClaimedForIndex(1) ? 1 : 0);
    }

    private bool IsGift(string id, int rise)
    {
        if (sent.GetValueOrDefault(id) < rise) return false;
        sent[id] -= rise;
        return true;
    }

    private bool HasCause(string id, Dictionary<string, int> now)
    {
        if (Platform.TotalPurchaseCount > purchases || popup?.GetName() is { } name && RewardPopups.Contains(name)) return true;
        if (id == ItemWalletHelper.Coin)
            return popup is ContinuePopup || PlayPage.Instance is { } page && page.GetGameStateIndex() != GameStateIndex.NONE && PlayPage.IsCoinLevel(page.GetCurrentLevel());
        return now[ItemWalletHelper.Coin] < counts![ItemWalletHelper.Coin] || popup is PlayReadyPopup || TutorialManager.Existing is { IsActiveTutorial: true };
    }
}
