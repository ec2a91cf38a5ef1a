/*
 * Shows one episode as a banner that unfolds over a road of pooled level buttons.
 * LevelPackageHolder initializes it, refreshes it and sees to it that another unfolded episode
 * closes. A tap goes through OnClickPackage, which creates the buttons, starts the height tween
 * and then reports to the holder; the holder's own jumps call CreateLevelItems and
 * OnSetBgSizeImmediate instead. Buttons are borrowed while the episode is open or folding shut,
 * and go back to the pool afterwards.
 */
using Tilweave.Game.Data;

namespace Tilweave.Game.Menu;

/// <summary>One episode of the map: a banner, which unfolds to show the road with its twenty levels.</summary>
public sealed class LevelPackageWidget : Component
{
    public const int MaxGrade = 3, MaxLevel = 20;

    private const float levelSize = 0.73f;

    private readonly List<LevelWidget> levels = [];
    private LevelPackageHolder? holder;
    private int packageIndex;

    public required Text titleText { get; init; }
    public required Text nameText { get; init; }
    public required Image banner { get; init; }

    /// <summary>The land under the level buttons.</summary>
    public required Image contentRoot { get; init; }

    public required Node lockIcon { get; init; }
    public required Text starText { get; init; }
    public required Node starObj { get; init; }
    public float closeHeight { get; init; } = 80;
    public float expandHeight { get; init; } = 600;

    /// <summary>
    /// Changes when a fold starts, not when it ends, so it can be false while the buttons still
    /// exist.
    /// </summary>
    public bool IsExpand { get; private set; }

    /// <summary>Whether its level buttons exist.</summary>
    public bool isCreate => levels.Count > 0;
    public bool isOpenPack { get; private set; }
    public IReadOnlyList<LevelWidget> Levels => levels;

    public int GetPackageIndex() => packageIndex;

    /// <param name="episode">From 0.</param>
    /// <param name="titleName">Not read: the title is the episode's number, and its name the theme's.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The title is made from the episode's number.")]
    public void Initialize(int episode, string? titleName, LevelPackageHolder parent)
    {
        (packageIndex, holder) = (episode, parent);
        titleText.Value = $"Episode {episode + 1}";
        // Episodes are numbered through all themes in sequence; one past the end of the data gets
        // an empty name.
        nameText.Value = DataContainer<Root>.Data.themes.SelectMany(theme => theme.episodes).ElementAtOrDefault(episode)?.name ?? "";
        banner.SetSprite(MapLayout.Scenery(episode, "banner"));
        contentRoot.SetSprite(MapLayout.Scenery(episode, "field"));
        // Folded first, because Refresh releases the buttons and hides the land only when IsExpand
        // is false.
        OnSetBgSizeImmediate(false);
        Refresh();
    }

    public void Refresh()
    {
        // Levels count from 1 here, so episode 1 opens once level 20, the last of episode 0, is
        // cleared.
        isOpenPack = packageIndex == 0 || PlayerDataManager.Instance.IsCleared(packageIndex * MaxLevel);
        lockIcon.Active = !isOpenPack;
        SetStarInfo(isOpenPack, packageIndex);
        // An open episode keeps its buttons as they are; one still folding loses them at once.
        if (!IsExpand) ReleaseLevelItems();
    }

    public void SetStarInfo(bool isOpenPack, int episode)
    {
        starObj.Active = isOpenPack;
        // Episode 1 sums the grades of levels 21 to 40, out of 60.
        starText.Value = $"{Enumerable.Range(episode * MaxLevel + 1, MaxLevel).Sum(PlayerDataManager.Instance.GetGrade)}/{MaxGrade * MaxLevel}";
    }

    public void CreateLevelItems()
    {
        // The holder may call this for an episode that is already open; releasing first prevents a
        // second set of buttons.
        ReleaseLevelItems();
        for (var i = 0; i < MaxLevel; i++)
        {
            // Counted from 0, unlike the level numbers above: episode 1 gives 20 to 39.
            var (index, place) = (packageIndex * MaxLevel + i, MapLayout.PlaceOnRoad(i));
            var level = Pool.GetItem<LevelWidget>(nameof(LevelWidget), contentRoot.Node)!;
            level.Named($"{index}").Scaled(levelSize).Pin(Anchor.Top, place.X, place.Y).Initialize(index);
            levels.Add(level);
        }
        // Its marker reaches over its neighbours.
        levels.Find(level => level.isCurrent)?.Node.SetAsLastSibling();
        contentRoot.Node.Active = true;
    }

    public void ReleaseLevelItems()
    {
        foreach (var level in levels) Pool.AbandonImmediate(level);
        // The pool may hand these widgets out again, so no reference to them is kept.
        levels.Clear();
        contentRoot.Node.Active = false;
    }

    public void OnClickPackage()
    {
        if (!isOpenPack) return;
        // Built before the unfolding starts, so the road is there as the banner opens.
        if (!IsExpand) CreateLevelItems();
        OnSetUi(!IsExpand);
        // IsExpand already holds the new state here, which the holder uses to close the other
        // episode and scroll to this one.
        holder?.OnClickItem(this, IsExpand, packageIndex);
    }

    public void OnSetUi(bool isExpnad)
    {
        Node.KillTweens();
        IsExpand = isExpnad;
        var folding = RectNode.TweenHeight(isExpnad ? expandHeight : closeHeight, holder?.GetExpandDuration() ?? 0).SetEase(Ease.OutCubic);
        // The buttons stay visible through the fold and are released at its end.
        if (!isExpnad) folding.OnComplete(ReleaseLevelItems);
    }

    public void OnSetBgSizeImmediate(bool isExpnad)
    {
        // Releases nothing itself: a caller that folds this way follows with Refresh.
        Node.KillTweens();
        (IsExpand, RectNode.Height) = (isExpnad, isExpnad ? expandHeight : closeHeight);
    }
}
