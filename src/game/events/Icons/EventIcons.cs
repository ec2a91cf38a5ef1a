namespace Tilweave.Game.Events;

/// <summary>Home's right column: the button of the event list, then the offers' icons.</summary>
public static class EventIcons
{
    // An entry reaches down to its name plate, which hangs 26 below its button; the step leaves a gap under the plate for the badge above the next.
    private const float Size = 96, Step = 132, Entry = Size + 26;

    /// <param name="floor">Home's play button, which the column keeps above.</param>
    public static void AddTo(RectNode right, RectNode floor)
    {
        var column = right.AddColumn("offers", spacing: Step - Entry).Dock(Anchor.Top, 0, -8);
        right.Add(new IconColumnFit { column = (RectNode)column.Node, floor = floor });
        AddEventsButton(column);
        StarRushEventIcon.AddTo((RectNode)column.Node, 0);
        Add(column, "starterIcon", "bundle_starter", "Starter", new StarterMainEventEventIcon());
        AddWeekend(column);
        AddSeasonBundle(column);
        Add(column, "blackFridayIcon", "bundle_blackfriday", "Sale", new BlackFridayIcon());
        Add(column, "starRushBundleIcon", "bundle_victorious", "Victory", new StarRushBundleIcon());
        Add(column, "dataSyncIcon", "glyph_user", "Save", new DataSyncMainEventIcon());
        Add(column, "freeCoinIcon", "icon_video", "Free", new FreeCoinEventIcon());
        Add(column, "dailySpinIcon", "daily_wheel", "Spin", new DailyEventIcon());
        PiggybankIcon.AddTo(column).Scaled(0.7f);
        right.Add(new MainEventHolder());
    }

    private static void AddEventsButton(IHasNode column)
    {
        var root = column.AddRect("eventsButton", Size, Entry);
        root.Add(new BoxCollider { Size = root.Size });
        var button = Plate(root, "events", "icon_gift", "Events");
        var mark = button.AddBadge("!", Hue.Red, 34).Node.Named("events_mark").Hidden().Pin(Anchor.TopRight, -4, -4);
        var icon = root.Add(new EventListIcon { mark = mark });
        button.AsButton(icon.OnClickEvent).Squashing();
    }

    private static T Add<T>(IHasNode column, string name, string picture, string label, T icon) where T : MainEventIcon
    {
        var root = column.AddRect(name, Size, Entry);
        root.Add(new BoxCollider { Size = root.Size });
        var button = Plate(root, name, picture, label);
        root.Add(icon);
        button.AsButton(icon.OnClickEvent).Squashing();
        return icon;
    }

    // The season's bundle in the season's badge, with the season's name on its plate.
    private static void AddSeasonBundle(IHasNode column)
    {
        var icon = Add(column, "seasonBundleIcon", "bundle_summer", "Season", new SeasonBundleEventIcon());
        var button = icon.Node.FindDescendant("seasonBundleIcon_button")!.Require<Image>();
        var plate = button.Node.FindDescendant("plate")!.Require<Image>();
        icon.Node.Add(new Quests.SeasonQuestUIHelper
        {
            uiType = Quests.SeasonQuestUIHelper.UI_TYPE.BUNDLE_ICON,
            iconBg = button,
            btn = plate,
            buttonText = plate.Node.FindDescendant("label")!.Require<Text>(),
        });
    }

    /// <param name="isWeek">Whether it shows also to players who have not bought the starter pack, as on the weekend page.</param>
    internal static WeekendEventIcon AddWeekend(IHasNode column, bool isWeek = false)
    {
        var root = column.AddRect("weekendIcon", Size, Entry);
        root.Add(new BoxCollider { Size = root.Size });
        var button = Plate(root, "weekendIcon", "icon_weekendsale1", "");
        var picture = button.Node.FindDescendant("picture")!.Require<Image>();
        // On the button's inner side: the column stands at the window's right edge, which would cut a badge on the outer one.
        var worth = button.AddText("", 30, Lettering.Red).Sized(120, 80).Scaled(0.45f).Pin(Anchor.TopLeft, 10, -12).With(text => text.LineSpacing = 0.8f);
        var sub = button.AddText("", 30, Lettering.Red).Sized(120, 80).Scaled(0.45f).Pin(Anchor.TopLeft, 10, -12).With(text => text.LineSpacing = 0.8f).Hidden();
        var timer = button.Node.FindDescendant("label")!.Require<Text>();
        var icon = root.Add(new WeekendEventIcon { icon = picture, weekendBundleText = worth, weekendBundleTextSub = sub, weekendTimer = timer, isWeek = isWeek });
        button.AsButton(icon.OnClickEvent).Squashing();
        return icon;
    }

    private static Image Plate(RectNode root, string name, string picture, string label)
    {
        var button = root.AddImage("btn_round_purple", Size, Size).Named($"{name}_button").Dock(Anchor.Top, 0, 0);
        button.AddImage(picture, 76, 64).Named("picture").Untouchable().At(0, 6).PreserveAspect = true;
        var plate = button.AddImage("plate_navy", 92, 32).Named("plate").Untouchable().Pin(Anchor.Bottom, 0, -6);
        plate.AddText(label, 22, Lettering.Mini).Named("label").Stretch(6, 2, 6, 4).Wrap = false;
        return button;
    }
}
