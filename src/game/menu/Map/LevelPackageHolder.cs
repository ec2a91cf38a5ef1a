namespace Tilweave.Game.Menu;

/// <summary>The map: a list of episodes, of which at most one is unfolded. It sits on the content of its scroll view.</summary>
public sealed class LevelPackageHolder : Component
{
    public const string PackagePrefabName = "LevelPackageWidget", ComingSoonName = "comingsoon";
    public const float distanceTitle = 10;

    private const float expandDuration = 0.5f;
    private const int PackagesInAStep = 5, LevelsReadInAStep = 4;

    private readonly List<LevelPackageWidget> packages = [];
    private RectNode? comingSoon;

    public required ScrollView scroll { get; init; }
    public required StackLayout layoutGroup { get; init; }
    public int expandHieght { get; init; } = 600;
    public int widgetSize { get; init; } = 90;
    public int comingSoonSize { get; init; } = 300;

    public IReadOnlyList<LevelPackageWidget> packageWidgets => packages;
    public LevelPackageWidget? _currentWidget { get; private set; }

    public bool IsCreated => comingSoon is not null;

    public float GetExpandDuration() => expandDuration;

    public void Initialize() => CreatePackages();

    public void CreatePackages()
    {
        foreach (var _ in CreationSteps())
        {
        }
    }

    /// <summary>
    /// Builds the map a part at a time, for a caller that gives each its own tick: a few episodes, then the level buttons that an
    /// unfolded one takes, then a few of the files read for the flags of the episode that opens first. Cut short, it goes on where it stopped.
    /// </summary>
    public IEnumerable<object?> CreationSteps()
    {
        if (IsCreated) yield break;
        var count = PlayerDataManager.Instance.GetLastLevel(isOnlyBinary: true) / LevelPackageWidget.MaxLevel;
        while (packages.Count < count)
        {
            var package = Take(PackagePrefabName).Named($"episode{packages.Count + 1}").Require<LevelPackageWidget>();
            package.Initialize(packages.Count, null, this);
            packages.Add(package);
            // The first episode is a step of its own: it also pays for the first use of everything that an episode is made of.
            if (packages.Count % PackagesInAStep == 0 || packages.Count == 1) yield return null;
        }
        // An unfolded episode's buttons are built now, with the page, rather than in the frame that first shows the map;
        // so are the flags of the episode that opens first, for which its levels' files are read.
        Pool.WarmUpItem(nameof(LevelWidget), LevelPackageWidget.MaxLevel);
        yield return null;
        var first = PlayerDataManager.Instance.GetHighLevel() / LevelPackageWidget.MaxLevel * LevelPackageWidget.MaxLevel;
        foreach (var levels in Enumerable.Range(first + 1, LevelPackageWidget.MaxLevel).Chunk(LevelsReadInAStep))
        {
            foreach (var level in levels) _ = PlayerDataManager.Instance.IsHardLevel(level);
            yield return null;
        }
        comingSoon = Take(ComingSoonName);
        RectNode.Height = expandHieght + count * widgetSize + comingSoonSize;
    }

    /// <summary>Has workers draw the banners at the stage's present size, so that scrolling need not.</summary>
    public void PrepareBanners(float scale = 1) => _ = Sprite.Prewarm(packages.Select(package => package.banner.Sprite!.Name), scale);

    /// <summary>
    /// Has workers draw, once the page has settled, what entering the map shows: the banners, and the land of the episode that
    /// unfolds, which is the largest picture of the page and would otherwise hold up its first frame.
    /// </summary>
    public async Task DrawAhead()
    {
        await Frame.Next(Token);
        var shown = Node.GetAllInChildren<Renderer>();
        if (Unfolding is { } package) shown.AddRange(package.contentRoot.Node.GetAllInChildren<Renderer>(includeInactive: true));
        await SceneRenderer.DrawAhead(shown);
    }

    /// <summary>The levels of the episode that unfolds whose files have not been read yet for whether they are hard.</summary>
    public IEnumerable<int> UnreadLevels => Unfolding is { } package
        ? Enumerable.Range(package.GetPackageIndex() * LevelPackageWidget.MaxLevel + 1, LevelPackageWidget.MaxLevel)
            .Where(level => !PlayerDataManager.Instance.KnowsIfHard(level))
        : [];

    // Once is enough: the list's layout is refreshed within the call, so a second pass would find it where the first left it.
    public void Refresh()
    {
        foreach (var package in packages) package.Refresh();
        MoveScrollCurrentLevel();
    }

    public void ResetCurrentLevels()
    {
        if (_currentWidget is { IsExpand: true }) ClosePackageImmediate(_currentWidget);
        _currentWidget = null;
    }

    public void ClosePackageImmediate(LevelPackageWidget widget)
    {
        widget.OnSetBgSizeImmediate(false);
        widget.Refresh();
        layoutGroup.Refresh();
    }

    public void OnClickItem(LevelPackageWidget widget, bool isExpand, int index)
    {
        if (isExpand)
        {
            // An episode that snaps shut further up must not pull the tapped one away from under the finger.
            var before = widget.Node.LocalPosition.Y;
            ResetCurrentLevels();
            this.At(0, RectNode.AnchoredPosition.Y + before - widget.Node.LocalPosition.Y);
            MoveAnimScrollTargetIndex(index);
        }
        _currentWidget = isExpand ? widget : null;
    }

    /// <summary>Unfolds the episode of the next level, and puts it at the top at once.</summary>
    public void MoveScrollCurrentLevel()
    {
        if (Unfolding is not { } package) return;
        if (_currentWidget != package) ResetCurrentLevels();
        _currentWidget = package;
        package.CreateLevelItems();
        package.OnSetBgSizeImmediate(true);
        StopMoving();
        this.At(0, OffsetShowing(package));
    }

    public void MoveAnimScrollTargetIndex(int index)
    {
        StopMoving();
        RectNode.TweenAnchoredMoveY(OffsetShowing(packages[index]), expandDuration * 2).SetEase(Ease.OutQuart);
    }

    // The list's layout group lays it out at the end of every frame, so it follows an unfolding without a clock of its own. A finger or
    // the wheel takes the list over from a running scroll.
    protected override void OnUpdate()
    {
        if (scroll.IsDragging || Input.ScrollDelta != 0) Node.KillTweens();
        // The list keeps its length whatever is unfolded, and the last item fills what is left.
        comingSoon?.Height = RectNode.Height + comingSoon.LocalPosition.Y;
    }

    /// <summary>The episode of the next level, or the last one once all are cleared.</summary>
    private LevelPackageWidget? Unfolding
    {
        get
        {
            var index = PlayerDataManager.Instance.GetHighLevel() / LevelPackageWidget.MaxLevel;
            return packages.ElementAtOrDefault(index < packages.Count ? index : index - 1);
        }
    }

    private RectNode Take(string template) => ((RectNode)Pool.GetItem(template, Node)).Scaled(1).Dock(Anchor.Top).StretchAcross();

    private void StopMoving()
    {
        Node.KillTweens();
        scroll.StopMovement();
    }

    // The list hangs from its top, so the episode's top is its place below the list's; the scroll stops where the list ends, rather than
    // past it, for an episode near the bottom.
    private float OffsetShowing(LevelPackageWidget package)
    {
        layoutGroup.Refresh();
        return Math.Clamp(-package.Node.LocalPosition.Y - distanceTitle, 0, Math.Max(0, RectNode.Height - scroll.RectNode.Height));
    }
}
