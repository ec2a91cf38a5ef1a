using Tilweave.Game.Quests;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

/// <summary>
/// The tournament's card in the list of live features: the player's place and the time left while the player is in a table, and a button
/// that leads to the entry notice or the board. It shows itself while the tournament matters to the player.
/// </summary>
public sealed class StarRushEventWidget : EventWidget
{
    public const string Name = nameof(StarRushEventWidget);
    public const float Width = 520, Height = 220;

    public required Node enterTimer { get; init; }
    public required Text rankingText { get; init; }
    private bool listening;

    private static StarRushQuestController Rush => QuestBook.StarRushQuest;
    private static bool Unlocked => Rush.IsUnLockQuest(null);

    public static void Register() => Templates.Register(Name, Width, Height, root => Layout(root));

    public static StarRushEventWidget Layout(RectNode root)
    {
        var card = root.AddImage("card", Width, Height).Named("starRushWidget");
        card.Node.Add(new BoxCollider { Size = new(Width, Height) });
        card.AddIcon("clear_star", 120).Untouchable().Pin(Anchor.Left, 84, 10);
        var title = card.AddText("Star Rush", 38, Lettering.Purple).Sized(300, 50).Pin(Anchor.TopLeft, 320, -36);
        var description = card.AddText("Collect stars and get rewards!", 24, Lettering.Brown).Sized(320, 34).Pin(Anchor.TopLeft, 320, -78);

        var timer = card.AddRect("enterTimer", 320, 44).Pin(Anchor.TopLeft, 320, -120);
        var place = timer.AddRect("place", 130, 44).Pin(Anchor.Left, 65, 0);
        place.AddIcon("img_medal_1", 36).Untouchable().Pin(Anchor.Left, 18, 0);
        var ranking = place.AddText(" ", 30, Lettering.Orange).Sized(86, 40).Pin(Anchor.Left, 82, 0).With(label => label.Wrap = false);
        var clock = timer.AddImage("card", 180, 44).With(image => image.DetailScale = 0.5f).Pin(Anchor.Right, -90, 0);
        clock.AddIcon("icon_clock", 32).Untouchable().Pin(Anchor.Left, 22, 0);
        clock.AddText("", 22, Lettering.Purple).Stretch(40, 2, 8, 4).With(label => label.Wrap = false).Node.Add(new StarRushTimer());

        StarRushEventWidget? widget = null;
        // The card's own click plays the sound: the button calls it directly, not through the base's badge-keeping press, which would
        // play a second one.
        var open = card.AddTextButton("Open", () => widget?.OnClickEvent(), Hue.Green, 200, 64).Pin(Anchor.BottomRight, -120, 44).Node;
        var locked = card.AddImage(Hue.Grey.SpriteName("btn"), 200, 64).Pin(Anchor.BottomRight, -120, 44);
        locked.AddIcon("icon_lock", 34).Untouchable().Pin(Anchor.Left, 30, 2);
        locked.AddText($"Level {StarRushRewardTable.OPEN_LEVEL}", 24, Lettering.On(Hue.Grey)).Stretch(50, 4, 10, 6);
        // No badge: the tournament's card is never marked as new.
        widget = root.Add(new StarRushEventWidget
        {
            titleText = title,
            description = description,
            enterTimer = timer,
            rankingText = ranking,
            openButton = open,
            noneButton = locked.Node,
            useBadge = false,
        });
        return widget;
    }

    /// <summary>Listens to the time table's two moments, once for the widget's life; the card has no timer of the base's kind.</summary>
    public override void Initialize()
    {
        if (listening) return;
        listening = true;
        StarRushTimeTableHelper.joinEndCallback += OnTimeTable;
        StarRushTimeTableHelper.startTimeCallback += OnTimeTable;
    }

    protected override void OnDestroyed()
    {
        StarRushTimeTableHelper.joinEndCallback -= OnTimeTable;
        StarRushTimeTableHelper.startTimeCallback -= OnTimeTable;
        base.OnDestroyed();
    }

    private void OnTimeTable()
    {
        CheckActiveEvent();
        OnRefresh();
    }

    public void CheckActiveEvent() => Node.Active = Unlocked && Rush.IsShowQuest() && Rush.Initialized;

    public override void OnRefresh()
    {
        rankingText.Value = " ";
        var joined = Rush.IsJoinTable();
        enterTimer.Active = joined;
        noneButton.Active = !Unlocked;
        openButton.Active = Unlocked;
        if (Unlocked && joined) rankingText.Value = Rush.GetMyRanking().ToString();
    }

    public override bool IsClaimed() => false;

    public override bool IsActiveOpenButton() => Unlocked;

    public override void OnClickEvent() => OnClickEventAsync().Forget();

    private async Task OnClickEventAsync()
    {
        SoundManager.ButtonClick();
        if (!App.NetworkHelper.IsNetworkOk)
        {
            PopupManager.Show(nameof(Menu.NotificationPopup), Menu.NOTI_TYPE.ERROR_INTERNET, _ => PopupManager.CloseAll(null, destroy: true));
            return;
        }
        if (!Rush.IsJoinTable())
        {
            PopupManager.Show(StarRushAlertPopup.Name, STARRUSHPOPUP_TYPE.ENTER, OnClosePopup);
            return;
        }
        var changes = await Rush.GetChangeCount();
        if (changes == 0) PopupManager.Show(StarRushAlertPopup.Name, STARRUSHPOPUP_TYPE.ENTER, OnClosePopup);
        else PopupManager.Show(StarRushPopup.Name, null, OnClosePopup);
    }
}
