using System.Globalization;
using Tilweave.Game.Quests;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

/// <summary>The list of event cards, rebuilt at each refresh: the running features first, then those still locked, by their level.</summary>
public sealed class EventWidgetHolder : Component
{
    public const int widgetSize = 250, comingSoonSize = 320;

    private const int SeasonLevel = 10, WeekendLevel = 65, DailyLevel = 25;

    // The cards stack by their layout functions in the list, which stands in for a layout group; a title's spacing is the layout's own.
    public required RectNode list { get; init; }
    public Node[] exclamationMarks { get; set; } = [];

    public List<EventWidget> widgets { get; } = [];

    public Node? endWidget { get; private set; }

    /// <summary>How tall the list is meant to be; a list that hugs its cards takes its own.</summary>
    public int Height { get; private set; }

    /// <summary>The layouts of the cards by name; a feature that this build leaves out has none.</summary>
    public static Dictionary<string, Func<EventWidget?>> Templates => World.Current.Get<Table>();

    public static EventWidgetHolder? Instance => World.Current.Get<Current>().holder;

    /// <summary>The list starts at its top. Nothing waits on it, so it needs no frames of its own.</summary>
    public void Initialize() => list.LocalPosition = Vector3.Zero;

    public void Refresh()
    {
        CreateWidgets();
        SetScrollPosition();
        SetUI();
    }

    public void SetUI()
    {
        foreach (var mark in exclamationMarks) mark.Active = false;
        foreach (var widget in widgets)
        {
            if (widget.IsShowExclamationMark())
                foreach (var mark in exclamationMarks) mark.Active = true;
            widget.SetButton();
        }
    }

    public void CreateWidgets()
    {
        ResetWidgest();
        foreach (var name in CreateWidgetQueue()) CreateWidget(name);
        endWidget = EventWidgetLayouts.End(list);
        var count = widgets.Count;
        Height = comingSoonSize + widgetSize * (count + 1) + (count < 2 ? 300 : 0);
    }

    public void CreateWidget(string name)
    {
        if (name == StarRushEventWidget.Name)
        {
            var card = new RectNode(name).Sized(StarRushEventWidget.Width, StarRushEventWidget.Height);
            Add(StarRushEventWidget.Layout(card));
            return;
        }
        if (Templates.TryGetValue(name, out var layout) && layout() is { } widget) Add(widget);
    }

    private void Add(EventWidget widget)
    {
        widget.Node.SetParent(list);
        widget.Node.LocalScale = Vector3.One;
        widget.Initialize();
        widget.Refresh();
        widgets.Add(widget);
    }

    public void ResetWidgest()
    {
        endWidget?.Destroy();
        foreach (var widget in widgets) widget.Node.Destroy();
        widgets.Clear();
    }

    // The list is a scroll view's content, whose place zero shows its top: the half-height offset of a centred list is the view's own.
    public void SetScrollPosition() => list.At(0, 0);

    /// <summary>Names of the cards in order.</summary>
    public static Queue<string> CreateWidgetQueue()
    {
        var queue = new Queue<string>();
        var locked = new List<(int Level, string Name)>();
        var season = QuestBook.SeasonQuest;
        if (season.IsInPeriod() && !season.IsAllClaimed())
        {
            if (season.IsUnLockQuest(null)) queue.Enqueue(nameof(SeasonQuestEventWidget));
            else locked.Add((SeasonLevel, nameof(SeasonQuestEventWidget)));
        }
        var weekend = QuestBook.WeekendQuest;
        if (CustomTime.IsWeekend && weekend.IsInPeriod() && !weekend.IsAllClaimed())
        {
            if (weekend.IsUnLockQuest(null)) queue.Enqueue(nameof(WeekendEventWidget));
            else locked.Add((WeekendLevel, nameof(WeekendEventWidget)));
        }
        var rush = QuestBook.StarRushQuest;
        if (rush.IsUnLockQuest(null) && rush.IsShowQuest() && rush.Initialized && rush.IsJoinTable() && NetworkHelper.IsNetworkOk)
            queue.Enqueue(StarRushEventWidget.Name);
        var daily = QuestBook.DailyQuest;
        if (!daily.IsAllClaimed())
        {
            if (daily.IsUnLockQuest(null)) queue.Enqueue(nameof(DailyQuestEventWidget));
            else locked.Add((DailyLevel, nameof(DailyQuestEventWidget)));
        }
        queue.Enqueue(IsDailyRewardChance() ? "DailyRewardEventWidget" : "DailySpinEventWidget");
        foreach (var (_, name) in locked.OrderBy(entry => entry.Level)) queue.Enqueue(name);
        return queue;
    }

    /// <summary>Whether the list, built now, would mark one of its cards as new, by the cards' own daily rule.</summary>
    public static bool HasNewWidget()
    {
        var any = false;
        foreach (var name in CreateWidgetQueue())
        {
            if (!Templates.TryGetValue(name, out var layout) || layout() is not { } widget) continue;
            widget.Initialize();
            widget.Refresh();
            any |= widget.IsShowExclamationMark();
            widget.Node.Destroy();
        }
        return any;
    }

    /// <summary>While the seven days run, and on the day they end.</summary>
    public static bool IsDailyRewardChance()
    {
        if (Prefs.GetInt(Day7RewardPopup.LastFlagKey) != 1) return true;
        return DateTime.TryParse(Prefs.GetString(Day7RewardPopup.FinishKey), CultureInfo.InvariantCulture, out var finished)
            && finished.Date == CustomTime.Today;
    }

    public static bool IsDailySpinChance() => true;

    protected override void OnCreated() => World.Current.Get<Current>().holder = this;

    protected override void OnEnabled() => list.At(0, 0);

    protected override void OnDestroyed()
    {
        if (Instance == this) World.Current.Get<Current>().holder = null;
    }

    private sealed class Table : Dictionary<string, Func<EventWidget?>>;

    private sealed class Current
    {
        public EventWidgetHolder? holder;
    }
}
