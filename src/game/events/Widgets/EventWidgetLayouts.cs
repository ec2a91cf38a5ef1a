using Tilweave.Game.Quests;

namespace Tilweave.Game.Events;

/// <summary>The cards of the event list: a picture, a title and a line, the feature's bar, and its button or a lock.</summary>
public static class EventWidgetLayouts
{
    private const float Width = 460, Height = 230;

    // The season's card: the width that its band is drawn for, the band's middle below the card's top, the next gift at its bar's end.
    private const float SeasonCardWidth = 640, BandY = 101, NextGiftSize = 44;

    /// <summary>
    /// What tells one card from another: its picture and button colour; the fixed words of a card without a quest; and the widget, made
    /// from the parts and, for a quest's card, the quest view over them.
    /// </summary>
    private sealed record Look(string Name, string Picture, Hue Hue, string? Title, string? Description, Func<Parts, CustomQuestView?, EventWidget> Make)
    {
        public bool HasQuest => Title is null;
    }

    private static readonly Look[] Looks =
    [
        new(nameof(DailyQuestEventWidget), "img_bear_daily", Hue.Blue, null, null,
            (parts, view) => new DailyQuestEventWidget { view = view!, openButton = parts.Open, noneButton = parts.None, titleText = parts.Title,
                description = parts.Description, gaugeRoot = parts.Gauge, questBadge = parts.Badge, activeOffGaugeByUnlock = true,
                fillImage = parts.Fill, topIcon = parts.Picture }),
        new(nameof(SeasonQuestEventWidget), "icebar", Hue.Orange, null, null,
            (parts, view) => new SeasonQuestEventWidget { view = view!, openButton = parts.Open, noneButton = parts.None, titleText = parts.Title,
                description = parts.Description, gaugeRoot = parts.Gauge, questBadge = parts.Badge, activeOffGaugeByUnlock = true,
                fillImage = parts.Fill, topIcon = parts.Picture }),
        new(nameof(WeekendEventWidget), "img_hotairballoon", Hue.Pink, null, null,
            (parts, view) => new WeekendEventWidget { questView = view!, openButton = parts.Open, noneButton = parts.None, titleText = parts.Title,
                description = parts.Description, gaugeRoot = parts.Gauge, questBadge = parts.Badge, activeOffGaugeByUnlock = true,
                fillImage = parts.Fill, topIcon = parts.Picture }),
        new(nameof(DailyRewardEventWidget), "icon_gift", Hue.Pink, "Daily Reward", "A gift for every day you play!",
            (parts, _) => new DailyRewardEventWidget { openButton = parts.Open, noneButton = parts.None, titleText = parts.Title,
                description = parts.Description, questBadge = parts.Badge, topIcon = parts.Picture }),
        new(nameof(DailySpinEventWidget), "daily_wheel", Hue.Purple, "Daily Spin", "Spin the wheel for a prize every day!",
            (parts, _) => new DailySpinEventWidget { openButton = parts.Open, noneButton = parts.None, titleText = parts.Title,
                description = parts.Description, questBadge = parts.Badge, useBadge = false, topIcon = parts.Picture }),
    ];

    // The popups without which a card has nothing to open.
    private static readonly Dictionary<string, string> Needs = new()
    {
        [nameof(DailyRewardEventWidget)] = "Day7RewardPopup",
        [nameof(DailySpinEventWidget)] = "DailySpinPopup",
    };

    public static void Register()
    {
        var templates = EventWidgetHolder.Templates;
        foreach (var look in Looks)
            templates[look.Name] = () => Needs.TryGetValue(look.Name, out var popup) && !Menu.PopupFlowHelper.IsInGame(popup) ? null : Card(look);
    }

    public static Node End(RectNode list)
    {
        var card = list.AddImage("card", Width, 120).Named("EventEndWidget");
        card.AddText("More events coming soon!", 30, Lettering.Mini).Sized(Width - 40, 50);
        return card.Node;
    }

    // Top to bottom on the right: the title, two lines of text, the bar, and below it the button, each clear of the next.
    private static EventWidget Card(Look look)
    {
        var card = new RectNode(look.Name).Sized(Width, Height);
        card.AddImage("card").Stretch().OutOfLayout();
        var isSeason = look.Name == nameof(SeasonQuestEventWidget);
        // The season lays a band of its own behind the words, sized for a card as wide as the stage.
        var band = isSeason ? card.AddRect("textBg", 0, 0).Pin(Anchor.Top, 0, -BandY).Scaled((Width - 14) / SeasonCardWidth).AddImage("popup_box", 620, 103.4f) : null;
        band?.Untouchable();
        var holder = card.AddImage("btn_round_purple", 130, 130).Named("pictureHolder").Untouchable().Pin(Anchor.Left, 82, 10);
        var picture = holder.AddImage(look.Picture, 84, 84).Untouchable();
        var title = card.AddText(look.Title ?? "", 32, Lettering.Mini).Named("title").Aligned(Anchor.Left).Sized(280, 44).Pin(Anchor.TopLeft, 300, -36);
        var description = card.AddBodyText(look.Description ?? "", 22).Named("description").Aligned(Anchor.Left).Sized(280, 50).Pin(Anchor.TopLeft, 300, -86);
        // The season's bar is shorter by what its gift reaches past its end, which would otherwise hang over the card's edge.
        var barWidth = isSeason ? 280 - NextGiftSize * 0.7f : 280;
        var gauge = card.AddRect("gaugeRoot", barWidth, 26).Pin(Anchor.TopLeft, 300 - (280 - barWidth) / 2, -126);
        var (fill, count) = QuestLayout.AddBar(gauge, barWidth, 26);
        gauge.Active = look.HasQuest;
        var open = card.AddTextButton("Go", null, look.Hue, 170, 66).Named($"{look.Name}_open").Pin(Anchor.BottomRight, -100, 46);
        var none = card.AddImage("btn_round_purple", 66, 66).Named($"{look.Name}_locked").Pin(Anchor.BottomRight, -100, 46);
        none.Tinted(Color.FromBytes(160, 160, 170));
        none.AddIcon("icon_lock", 42);
        none.AddText("", 28, Lettering.Purple).Named("openingLevel").Sized(150, 44).At(-118, 0).Aligned(Anchor.Right).With(text => text.Wrap = false);
        var badge = card.AddBadge("!", Hue.Red, 40).Node.With(mark => mark.Pin(Anchor.TopLeft, 30, -24)).Named("questBadge");
        var parts = new Parts(title, description, gauge, fill, picture, open.Node, none.Node, badge);
        // The season's card counts, as home's icon and the season's popup do, to the next gift, which stands at the bar's end.
        CustomQuestView? view = !look.HasQuest ? null : isSeason ? new CustomSeasonStepQuestView { rewardImage = QuestLayout.AddNextGift(fill.Node.Parent!, NextGiftSize) } : new CustomQuestView();
        if (view is not null)
        {
            (view.title, view.description, view.progressImage, view.progressText, view.progressImageType) =
                (title, description, fill, count, ProgressImageType.HOR);
            // The season's card shows what its season collects: ice creams, pumpkins or bells.
            view.missionIconImages = isSeason ? [picture] : [];
            card.Add(view);
        }
        var widget = card.Add(look.Make(parts, view));
        if (isSeason) DressSeason(card, band!, holder, picture, fill, description);
        open.Clicked += widget.OnClickOpen;
        return widget;
    }

    /// <summary>A cobweb at Halloween, holly at Christmas, and the season's badge, words and bar.</summary>
    private static void DressSeason(RectNode card, Image band, Image holder, Image picture, Image fill, Text description)
    {
        // Darkened, to show on the card's paper.
        var web = card.AddImage("img_web", 96, 96).Named("web").Untouchable().Pin(Anchor.BottomLeft, 44, 44).Scaled(1, -1).Tinted(Color.Hex(0x6f5c9e)).Node;
        Node[] holly =
        [
            card.AddImage("img_holly", 70, 54).Named("holly").Untouchable().Pin(Anchor.BottomRight, -26, 24).Rotated(-10).Node,
            card.AddImage("img_holly", 70, 54).Named("holly").Untouchable().Pin(Anchor.BottomLeft, 36, 26).Rotated(170).Node,
        ];
        web.Active = false;
        foreach (var sprig in holly) sprig.Active = false;
        card.Add(new SeasonQuestUIHelper
        {
            uiType = SeasonQuestUIHelper.UI_TYPE.EVENT_WIDGET,
            eventWidgetTextBg = band,
            eventWidgetDescription = description,
            topLeftIcon = holder,
            icon = picture,
            gauge = fill,
            web = web,
            holidayDeco = holly,
        });
    }

    private sealed record Parts(Text Title, Text Description, Node Gauge, Image Fill, Image Picture, Node Open, Node None, Node Badge);
}
