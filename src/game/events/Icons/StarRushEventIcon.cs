using Tilweave.Game.Quests;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Team;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

/// <summary>
/// The tournament on home: the player's place and the time left, while the player has stars in a table whose reward is not taken. It follows
/// the table's changes and the time table's two moments by itself.
/// </summary>
public sealed class StarRushEventIcon : MainEventIcon
{
    public const string ButtonName = "starRushIcon_button";

    public Text rankText = null!;
    private bool listening;

    private static StarRushQuestController Rush => QuestBook.StarRushQuest;

    /// <summary>A badge with the tournament's star, the place on it, and the countdown under it.</summary>
    public static StarRushEventIcon AddTo(RectNode column, float top)
    {
        const float size = 96;
        var root = column.AddRect("starRushIcon", size, size + 64).Dock(Anchor.Top, 0, top);
        root.Add(new BoxCollider { Size = root.Size });
        var button = root.AddImage("btn_round_purple", size, size).Named(ButtonName).Dock(Anchor.Top, 0, 0);
        button.AddIcon("clear_star", 70).Untouchable().At(0, 8);
        var plate = button.AddImage("plate_navy", 92, 32).Untouchable().Pin(Anchor.Bottom, 0, -6);
        plate.AddText("Rush", 22, Lettering.Mini).Stretch(6, 2, 6, 4);
        var rank = button.AddBadge("", Hue.Orange, 40);
        // Low enough to stay clear of the entry above.
        rank.Node.Pin(Anchor.TopRight, -4, -16);
        var clock = root.AddImage("card", size + 8, 34).With(card => card.DetailScale = 0.4f).Untouchable().Dock(Anchor.Top, 0, -size - 26);
        clock.AddText("", 20, Lettering.Purple).Stretch(4, 2, 4, 4).With(label => label.Wrap = false).Node.Add(new StarRushTimer());
        var icon = root.Add(new StarRushEventIcon { rankText = rank.Label });
        button.AsButton(icon.OnClickEvent).Squashing();
        return icon;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Node.Active = false;
        StarRushManager.OnStarRushTableChanged.AddListener(OnTableChanged);
    }

    protected override void OnDestroyed()
    {
        StarRushManager.OnStarRushTableChanged.RemoveListener(OnTableChanged);
        StarRushTimeTableHelper.joinEndCallback -= OnTimeTable;
        StarRushTimeTableHelper.startTimeCallback -= OnTimeTable;
        base.OnDestroyed();
    }

    // The place that the last table change brought, or the present one when it brought none.
    private void OnTableChanged(StarRushTable? table)
    {
        if (!Node.ActiveInHierarchy) return;
        var manager = StarRushManager.Instance;
        rankText.Value = manager.State is { } state && manager.CurrStarRush is not null
            ? (state.PrevRanking == -1 ? state.CurrRanking : state.PrevRanking).ToString()
            : "";
    }

    /// <summary>Home calls this on each entry; the time table is listened to once.</summary>
    public override void Initialize()
    {
        if (listening) return;
        listening = true;
        StarRushTimeTableHelper.joinEndCallback += OnTimeTable;
        StarRushTimeTableHelper.startTimeCallback += OnTimeTable;
    }

    private void OnTimeTable()
    {
        CheckActiveEvent();
        OnRefresh();
    }

    /// <summary>Waits for the tournament's start-up, then shows itself when it matters to the player.</summary>
    public override void CheckActiveEvent() => CheckActiveEventAsync().Forget();

    private async Task CheckActiveEventAsync()
    {
        await Frame.Until(() => Rush.Initialized, Node.Token);
        OnRefresh();
        Node.Active = IsActiveEvent();
    }

    public override bool IsActiveEvent() => Rush.IsShowQuest();

    public override void OnRefresh() => rankText.Value = Rush.GetMyRanking().ToString();

    public override void OnClickEvent() => OnClickEventAsync().Forget();

    private async Task OnClickEventAsync()
    {
        SoundManager.ButtonClick();
        await Frame.Delay(200, Node.Token);
        if (!App.NetworkHelper.IsNetworkOk)
        {
            PopupManager.Show(nameof(Menu.NotificationPopup), Menu.NOTI_TYPE.ERROR_INTERNET, _ => PopupManager.CloseAll(null, destroy: true));
            return;
        }
        if (await Rush.GetChangeCount() < 1) PopupManager.Show(StarRushAlertPopup.Name, STARRUSHPOPUP_TYPE.ENTER, OnClosePopup);
        else PopupManager.Show(StarRushPopup.Name, null, OnClosePopup);
    }
}
