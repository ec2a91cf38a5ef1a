using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Workshop;

/// <summary>Looks at the wallet after every tick, and logs a failure for a count that is negative or has risen without a cause.</summary>
internal sealed class WalletAudit
{
    private const int CoinLevelInterval = 20;

    private Dictionary<string, int>? counts;
    private int purchases;
    private IPopupHandler? popup;

    /// <summary>The popups whose gifts the main page's greeting brings: each pays as it closes.</summary>
    private static readonly HashSet<string> RewardPopups =
    [
        "WelComebackPopup", "Day7RewardPopup", "DailySpinPopup", "FreeCoinPopup", "PiggyBankPopup", "AllClearRewardPopup", "PushMessagePopup",
        "DailyQuestPopup", "SeasonQuestPopup", "StarRushPopup",
    ];

    public static void Start() => World.Current.Subscribe(TickPhase.EndOfTick, new WalletAudit().Check);

    private void Check()
    {
        if (!Director.isInitialized) return;
        var now = Wallet.inventory!.ToDictionary(item => item.id, item => item.count);
        foreach (var (id, count) in now)
        {
            if (count < 0) Log.Failure($"The wallet holds {count} of \"{id}\".");
            if (counts is not null && count > counts.GetValueOrDefault(id) && !HasCause(id, now))
                Log.Failure($"\"{id}\" rose from {counts.GetValueOrDefault(id)} to {count} without a cause, under {popup?.GetName() ?? "no popup"}.");
        }
        (counts, purchases, popup) = (now, Platform.TotalPurchaseCount, PopupManager.CurrentPopup);
    }

    private bool HasCause(string id, Dictionary<string, int> now)
    {
        if (Platform.TotalPurchaseCount > purchases || popup?.GetName() is { } name && RewardPopups.Contains(name)) return true;
        if (id == ItemWalletHelper.Coin) return popup is ContinuePopup || PlayPage.Instance?.GetController()?.currentLevel % CoinLevelInterval == 0;
        return now[ItemWalletHelper.Coin] < counts![ItemWalletHelper.Coin] || popup is PlayReadyPopup || TutorialManager.Existing is { IsActiveTutorial: true };
    }
}
