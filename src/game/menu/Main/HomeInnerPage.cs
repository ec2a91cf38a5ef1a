using Tilweave.Modules.Ui;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>The middle page of the pager, which offers the next level.</summary>
public sealed class HomeInnerPage : BaseInnerPage
{
    public required IReadOnlyList<Text> levelText { get; init; }

    /// <summary>The normal look, then that of a hard level.</summary>
    public required IReadOnlyList<Node> playButtons { get; init; }

    public required Node buttonRoot { get; init; }

    /// <summary>The column that is kept free for event icons on the left.</summary>
    public required RectNode eventHolder_L { get; init; }

    /// <summary>The same on the right.</summary>
    public required RectNode eventHolder_R { get; init; }

    public int currentLevel { get; private set; } = 1;

    /// <summary>True until the first refresh.</summary>
    public bool isFirst { get; private set; } = true;

    /// <summary>Kept for the page's readers; nothing sets them.</summary>
    public bool isOnceStarter { get; set; }

    public bool isShowedFreeCoinPopup { get; set; }

    /// <summary>The live features' icons in the columns.</summary>
    public IReadOnlyList<Events.MainEventIcon> eventIcons { get; set; } = [];

    private static PlayerDataManager Progress => PlayerDataManager.Instance;

    /// <summary>The offer icons' columns, right then left.</summary>
    private IEnumerable<Events.MainEventHolder> Holders =>
        new[] { eventHolder_R, eventHolder_L }.Select(column => column.Get<Events.MainEventHolder>()).OfType<Events.MainEventHolder>();

    public override void Initialize()
    {
        currentLevel = Progress.GetHighLevel();
        // The icon columns initialise in the entry that follows, a step at a time (see SettleSteps), which every entry runs too.
        ScaleButtons();
        Prefs.SetInt("SHOW_STARTER_POPUP", 0);
    }

    public override void OnEnterInnerPage()
    {
        base.OnEnterInnerPage();
        foreach (var _ in SettleSteps()) { }
    }

    /// <summary>
    /// The icons and their columns as an entry finds them; also ahead of the first entry, out of sight, for workers to draw. The events'
    /// icons are one step, their columns and the logo the next, and the labels and what every icon shows the last: ahead of the entry,
    /// together they held up a frame.
    /// </summary>
    public IEnumerable<object?> SettleSteps()
    {
        foreach (var icon in eventIcons) Guard.Run(icon.Initialize);
        yield return null;
        foreach (var holder in Holders) holder.Initialize();
        // The logo in the season's dress, which its first frame would otherwise put on.
        foreach (var logo in Node.GetAllInChildren<Quests.SeasonQuestUIHelper>().Where(dress => dress.uiType == Quests.SeasonQuestUIHelper.UI_TYPE.LOADING))
            Guard.Run(logo.Change);
        yield return null;
        Refresh();
    }

    public override void Refresh()
    {
        currentLevel = Math.Min(Progress.GetHighLevel() + 1, Progress.GetLastLevel());
        foreach (var label in levelText) label.Value = $"Level {currentLevel}";
        var isHard = Progress.IsHardLevel(currentLevel);
        (playButtons[0].Active, playButtons[1].Active) = (!isHard, isHard);
        foreach (var icon in eventIcons)
        {
            Guard.Run(icon.OnRefresh);
            icon.CheckActiveEvent();
        }
        foreach (var holder in Holders) holder.Refresh();
        foreach (var holder in Holders) holder.CheckEvent();
        isFirst = false;
    }

    public override void OnChangePage(INNER_PAGE_NAME beforePage, BaseInnerPage? page) =>
        PopupFlowHelper.OnChangePage(beforePage, INNER_PAGE_NAME.HOME, page);

    public void OnClickPlay()
    {
        SoundManager.ButtonClick();
        // Whatever the popup changed (a booster bought, an offer taken) shows in the icon columns once it closes.
        void RefreshIcons(object? _)
        {
            foreach (var holder in Holders) holder.Refresh();
        }
        if (Progress.IsLastLevel(currentLevel) && Progress.IsCleared(currentLevel)) PopupManager.Show(nameof(LevelPopup), null, RefreshIcons);
        else PopupManager.Show("PlayReadyPopup", currentLevel, RefreshIcons);
    }

    protected override void OnEnabled() => Display.Resized += ScaleButtons;

    protected override void OnDisabled() => Display.Resized -= ScaleButtons;

    private void ScaleButtons() => buttonRoot.Scaled(ScreenSizeHelper.GetSize(0.83f, 1.1f));
}
