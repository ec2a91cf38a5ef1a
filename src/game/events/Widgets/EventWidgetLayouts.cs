using Tilweave.Game.Quests;

namespace Tilweave.Game.Events;

/// <summary>The cards of the event list: a picture, a title and a line, the feature's bar, and its button or a lock.</summary>
public static class EventWidgetLayouts
{
    private const float Width = 460, Height = 230;

    public static void Register()
    {
        var templates = EventWidgetHolder.Templates;
        templates[nameof(DailyQuestEventWidget)] = Daily;
        templates[nameof(SeasonQuestEventWidget)] = Season;
        templates[nameof(WeekendEventWidget)] = Weekend;
        templates[nameof(DailyRewardEventWidget)] = () => Menu.PopupFlowHelper.IsInGame("Day7RewardPopup") ? Reward() : null;
        templates[nameof(DailySpinEventWidget)] = () => Menu.PopupFlowHelper.IsInGame("DailySpinPopup") ? Spin() : null;
    }

    public static Node End(RectNode list)
    {
        var card = list.AddImage("card", Width, 120).Named("EventEndWidget");
        card.AddText("More events coming soon!", 30, Lettering.Mini).Sized(Width - 40, 50);
        return card.Node;
    }

    private static DailyQuestEventWidget Daily()
    {
        var card = Card(nameof(DailyQuestEventWidget), "img_bear_daily", Hue.Blue, out var parts);
        var view = card.Add(new CustomQuestView
        {
            title = parts.Title,
            description = parts.Description,
            progressImage = parts.Fill,
            progressText = parts.Count,
            progressImageType = ProgressImageType.HOR
        });
        return card.Add(new DailyQuestEventWidget
        {
            view = view,
            openButton = parts.Open,
            noneButton = parts.None,
            titleText = parts.Title,
            description = parts.Description,
            gaugeRoot = parts.Gauge,
            questBadge = parts.Badge,
            activeOffGaugeByUnlock = true,
        }).With(widget => parts.Bind(widget));
    }

    private static SeasonQuestEventWidget Season()
    {
        var card = Card(nameof(SeasonQuestEventWidget), "icebar", Hue.Orange, out var parts);
        var view = card.Add(new CustomQuestView
        {
            title = parts.Title,
            description = parts.Description,
            progressImage = parts.Fill,
            progressText = parts.Count,
            progressImageType = ProgressImageType.HOR
        });
        return card.Add(new SeasonQuestEventWidget
        {
            view = view,
            openButton = parts.Open,
            noneButton = parts.None,
            titleText = parts.Title,
            description = parts.Description,
            gaugeRoot = parts.Gauge,
            questBadge = parts.Badge,
            activeOffGaugeByUnlock = true,
        }).With(widget => parts.Bind(widget));
    }

    private static WeekendEventWidget Weekend()
    {
        var card = Card(nameof(WeekendEventWidget), "img_hotairballoon", Hue.Pink, out var parts);
        var view = card.Add(new CustomQuestView
        {
            title = parts.Title,
            description = parts.Description,
            progressImage = parts.Fill,
            progressText = parts.Count,
            progressImageType = ProgressImageType.HOR,
        });
        return card.Add(new WeekendEventWidget
        {
            questView = view,
            openButton = parts.Open,
            noneButton = parts.None,
            titleText = parts.Title,
            description = parts.Description,
            gaugeRoot = parts.Gauge,
            questBadge = parts.Badge,
            activeOffGaugeByUnlock = true,
        }).With(widget => parts.Bind(widget));
    }

    private static DailyRewardEventWidget Reward()
    {
        var card = Card(nameof(DailyRewardEventWidget), "icon_gift", Hue.Pink, out var parts);
        (parts.Title.Value, parts.Description.Value) = ("Daily Reward", "A gift for every day you play!");
        parts.Gauge.Active = false;
        return card.Add(new DailyRewardEventWidget
        {
            openButton = parts.Open,
            noneButton = parts.None,
            titleText = parts.Title,
            description = parts.Description,
            questBadge = parts.Badge,
        }).With(widget => parts.Bind(widget));
    }

    private static DailySpinEventWidget Spin()
    {
        var card = Card(nameof(DailySpinEventWidget), "icon_gift", Hue.Purple, out var parts);
        (parts.Title.Value, parts.Description.Value) = ("Lucky Spin", "Spin the wheel for a prize every day!");
        parts.Gauge.Active = false;
        return card.Add(new DailySpinEventWidget
        {
            openButton = parts.Open,
            noneButton = parts.None,
            titleText = parts.Title,
            description = parts.Description,
            questBadge = parts.Badge,
            useBadge = false,
        }).With(widget => parts.Bind(widget));
    }

    private static RectNode Card(string name, string picture, Hue hue, out Parts parts)
    {
        var card = new RectNode(name).Sized(Width, Height);
        card.AddImage("card").Stretch().OutOfLayout();
        card.AddImage("btn_round_purple", 130, 130).Untouchable().Pin(Anchor.Left, 82, 10).AddImage(picture, 84, 84).Untouchable();
        var title = card.AddText("", 32, Lettering.Mini).Named("title").Aligned(Anchor.Left).Sized(280, 44).Pin(Anchor.TopLeft, 300, -40);
        var description = card.AddBodyText("", 22).Named("description").Aligned(Anchor.Left).Sized(280, 60).Pin(Anchor.TopLeft, 300, -92);
        var gauge = card.AddRect("gaugeRoot", 280, 30).Pin(Anchor.BottomLeft, 300, 96);
        var (fill, count) = QuestLayout.AddBar(gauge, 280, 30);
        var open = card.AddTextButton("Go", null, hue, 170, 70).Named($"{name}_open").Pin(Anchor.BottomRight, -100, 48);
        var none = card.AddImage("btn_round_purple", 70, 70).Named($"{name}_locked").Pin(Anchor.BottomRight, -100, 48);
        none.Tinted(Color.FromBytes(160, 160, 170));
        none.AddIcon("icon_lock", 44);
        var badge = card.AddBadge("!", Hue.Red, 40).Node.With(mark => mark.Pin(Anchor.TopLeft, 30, -24)).Named("questBadge");
        parts = new Parts(title, description, gauge, fill, count, open, none.Node, badge);
        return card;
    }

    private sealed record Parts(Text Title, Text Description, Node Gauge, Image Fill, Text Count, TextButton OpenButton, Node None, Node Badge)
    {
        public Node Open => OpenButton.Node;

        public void Bind(EventWidget widget) => OpenButton.Clicked += widget.OnClickOpen;
    }
}
