using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>The quests' icons on the clear popup: each line that counted something in the level fills from before to after, all together.</summary>
public sealed class ClearQuestIcons
{
    private const float Size = 80, BarWidth = 150;

    private readonly (Func<QuestController> Line, CustomQuestAnimIcon Icon)[] icons;

    private ClearQuestIcons(RectNode row)
    {
        Row = row;
        // The season counts to its next box, as its icon on home does; the daily quest has one box, so both of its figures are the same.
        icons = [(() => QuestBook.DailyQuest, Add(row, "dailyQuest", "img_block_blue")), (() => QuestBook.SeasonQuest, Add(row, "seasonQuest", "icebar", byStep: true))];
        icons = [.. icons, (() => QuestBook.StarRushQuest, AddStarRush(row))];
    }

    public RectNode Row { get; }

    /// <summary>Whether a line added something in the level just won.</summary>
    public bool Shows => icons.Any(pair => Counted(pair.Line()));

    public static ClearQuestIcons AddTo(RectNode parent) => new(parent.AddRow("quests", spacing: 24).RectNode);

    /// <summary>The tournament's icon showed this level putting the player into a table: the popups after the level then start with its notice.</summary>
    public bool IsFirstStarRushTable { get; private set; }

    /// <summary>Shows the lines that this level added to, and animates them. Nothing shows when none did.</summary>
    public Task Play()
    {
        var shown = Show();
        IsFirstStarRushTable = shown.Exists(pair => pair.Line() is Tournament.StarRushQuestController rush && rush.IsFirstEnterTable());
        return Task.WhenAll(shown.Select(pair => pair.Line().UpdateViewAsync(pair.Icon, null)));
    }

    /// <summary>The lines that this level added to, as they stood before it, while the popup waits to play them.</summary>
    public void ShowBefore()
    {
        foreach (var (line, icon) in Show())
            if (line().GetDataReader() is { } reader) icon.ShowBefore(reader);
    }

    private List<(Func<QuestController> Line, CustomQuestAnimIcon Icon)> Show()
    {
        var shown = icons.Where(pair => Counted(pair.Line())).ToList();
        foreach (var (_, icon) in icons) icon.Node.Active = shown.Exists(pair => pair.Icon == icon);
        Row.Active = shown.Count > 0;
        return shown;
    }

    private static bool Counted(QuestController line) => line.HasQuest() && line.IsAchieveAble();

    /// <summary>The tournament has no goal: its icon shows the stars that the level adds, then the stars collected in the table.</summary>
    private static CustomQuestAnimIcon AddStarRush(RectNode row)
    {
        var icon = Add(row, "starRushQuest", "clear_star");
        var bar = icon.progressImage!.Node.Parent!;
        bar.Active = false;
        var plate = icon.RectNode.AddImage("plate_navy", 96, 34).Untouchable().Dock(Anchor.Top, 0, -Size - 4);
        (icon.progressImage, icon.progressText) = (null, null);
        icon.onlyCollectCountText = plate.AddText("", 24, Lettering.Mini).Stretch(6, 2, 6, 4);
        return icon;
    }

    /// <param name="byStep">The bar and its count show the step that the level added to, not the whole goal.</param>
    private static CustomQuestAnimIcon Add(RectNode row, string name, string sprite, bool byStep = false)
    {
        var (root, badge, icon, bar, count, kept) = QuestLayout.AddKeptBadge(row, name, sprite, Size, BarWidth);
        var done = root.AddIcon("icon_tick", 40).Pin(Anchor.TopLeft, 30, -14).Node;
        var animator = root.Add(new Animator());
        animator.State("idle").Stretch(badge, (0, 1, 1));
        animator.State("Saving").Loop().Eased(Ease.InOutSine).Stretch(badge, (0, 1, 1), (0.25f, 1.12f, 0.92f), (0.5f, 1, 1));
        return root.Add(new CustomQuestAnimIcon
        {
            animator = animator,
            missionIconImages = [icon],
            progressImage = byStep ? null : bar,
            progressText = byStep ? null : count,
            stepProgressImage = byStep ? bar : null,
            stepProgressText = byStep ? count : null,
            progressImageType = ProgressImageType.HOR,
            readyKeepIcon = kept.Node,
            readyKeepIconCountText = kept.Label,
            claimButton = done,
        });
    }
}
