using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>Watches the main page for a new calendar day and for the network coming or going.</summary>
public sealed class PageTimer : Component
{
    private DateTime oldTime = DateTime.MinValue;
    private bool isNetwork;

    /// <summary>A day turned, and the main page has not greeted it yet.</summary>
    public static bool IsChangeDay { get => World.Current.Get<State>().isChangeDay; set => World.Current.Get<State>().isChangeDay = value; }

    // The network as the page finds it is no change: its entry has just laid the page out, and a map just built unfolds by itself.
    // Taken for one, it would refresh all three inner pages again in the tick after the entry, beside their drawing ahead and the
    // greeting's first popup.
    protected override void OnStart() => (oldTime, isNetwork) = (CustomTime.Today, NetworkHelper.IsNetworkOk);

    protected override void OnUpdate()
    {
        var now = CustomTime.Now;
        var changed = now.Day != oldTime.Day || Math.Abs((now - oldTime).TotalHours) >= 24;
        oldTime = now;
        if (changed) ChangeDay().Forget();
        if (NetworkHelper.IsNetworkOk == isNetwork) return;
        isNetwork = NetworkHelper.IsNetworkOk;
        NewMainPage.RefreshPage();
    }

    private async Task ChangeDay()
    {
        IsChangeDay = true;
        await Frame.Until(() => NewMainPage.IsCurrent, Token);
        // Renews the quests once for the day, whoever notices it first: the main page's greeting of the new day renews them as well.
        QuestBook.CheckNewDay();
        ShowPopupHelper.ResetOpenKeyForNewDay(nameof(DailyQuestPopup));
        NewMainPage.RefreshPage();
        if (QuestBook.SeasonQuest.GetDataReader() is null || QuestBook.SeasonQuest.IsClaimAbleStepReward()) return;
        if (PopupExposureHelper.CanShowSeasonEndPopup()) PopupManager.Queue(nameof(NotificationPopup), NOTI_TYPE.SEASON_END);
    }

    private sealed class State
    {
        public bool isChangeDay;
    }
}
