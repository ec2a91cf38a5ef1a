/*
 * Turns a level's number and the player's progress into the look and behaviour of one map button.
 * Initialize drives it: SetType reads PlayerDataManager and settles the state, then SetUi paints
 * that state on the nodes handed in when the button was built. SetUi may also clear isOpen, so
 * SetType has to run before any repaint that should follow new progress. OnClick goes by the
 * isOpen that the last SetUi left.
 */
using Tilweave.Modules.Ui;
using static Tilweave.Game.Menu.LevelWidgetType;

namespace Tilweave.Game.Menu;

/// <summary>One level's button on the map.</summary>
public sealed class LevelWidget : Component
{
    public required Image bg { get; init; }
    public required Node doneRibbon { get; init; }
    public required Image bonusIcon { get; init; }
    public required Node currentEffect { get; init; }

    /// <summary>The row of stars.</summary>
    public required Node startRoot { get; init; }

    public required Node skull { get; init; }
    public required IReadOnlyList<Image> stars { get; init; }
    public required Text number { get; init; }

    public LevelWidgetType type { get; private set; }
    public int currentLevel { get; private set; }
    public bool isOpen { get; private set; }
    public bool isCurrent { get; private set; }
    public bool isHard { get; private set; }

    public static readonly IReadOnlyDictionary<bool, string> StarSpriteKeys = new Dictionary<bool, string>
    {
        [false] = "star_level_d",
        [true] = "star_level_n",
    };

    public static readonly IReadOnlyDictionary<LevelWidgetType, string> backGroundSpriteKeys = new Dictionary<LevelWidgetType, string>
    {
        [NORMAL_OPEN] = "bg_level_s",
        [NORMAL_CLOSE] = "bg_level_d",
        [BONUS_OPEN] = "bg_level_y",
        [BONUS_CLOSE] = "bg_level_d",
        [NORMAL_CURRENT] = "bg_level_s",
        [BONUS_CURRENT] = "bg_level_y",
        [HARD_OPEN] = "btn_level_hard",
        [HARD_CLOSE] = "bg_level_d",
        [HARD_CURRENT] = "btn_level_hard",
    };

    /// <summary>
    /// currentLevel counts from 1, so the remainder is 0 on the last level of each block of
    /// MaxLevel levels.
    /// </summary>
    private bool IsBonus => currentLevel % LevelPackageWidget.MaxLevel == 0;

    /// <param name="level">From 0.</param>
    public void Initialize(int level)
    {
        currentLevel = level + 1;
        SetType();
        SetUi();
    }

    public void SetType()
    {
        // With a high level of 12, level 13 is the current one, and so counts as open although it
        // is not cleared yet.
        var progress = PlayerDataManager.Instance;
        (isHard, isCurrent) = (progress.IsHardLevel(currentLevel), currentLevel == progress.GetHighLevel() + 1);
        isOpen = isCurrent || progress.IsCleared(currentLevel);
        // Bonus is asked before hard, so a hard level that ends an episode gets the bonus look;
        // isHard stays true, and SetUi still shows its skull.
        var (current, open, closed) = IsBonus ? (BONUS_CURRENT, BONUS_OPEN, BONUS_CLOSE)
            : isHard ? (HARD_CURRENT, HARD_OPEN, HARD_CLOSE)
            : (NORMAL_CURRENT, NORMAL_OPEN, NORMAL_CLOSE);
        type = isCurrent ? current : isOpen ? open : closed;
    }

    public void SetUi()
    {
        // The number's outline follows the button's colour.
        var style = type switch
        {
            NORMAL_OPEN or NORMAL_CURRENT => Lettering.Pink,
            BONUS_OPEN or BONUS_CURRENT => Lettering.Brown,
            HARD_OPEN or HARD_CURRENT => Lettering.Hard,
            _ => Lettering.Grey,
        };
        bg.SetSprite(backGroundSpriteKeys[type]);
        (number.Value, number.Style) = ($"{currentLevel}", style);
        (skull.Active, currentEffect.Active, bonusIcon.Node.Active) = (isHard, isCurrent, IsBonus);
        // Must run before isOpen is cleared below, or a finished bonus level would get the "_d"
        // coin.
        bonusIcon.SetSprite(isOpen ? "icon_level_coin" : "icon_level_coin_d");

        // A bonus level is played once: its ribbon takes the place of the stars.
        doneRibbon.Active = type == BONUS_OPEN;
        // From here on a press on a finished bonus level makes its sound and opens nothing, and
        // the next line hides the star row.
        if (doneRibbon.Active) isOpen = false;
        startRoot.Active = isOpen && !isCurrent;
        var grade = PlayerDataManager.Instance.GetGrade(currentLevel);
        // A grade of 2 gives stars 0 and 1 the "n" sprite and star 2 the "d" one; a grade of 0
        // gives all of them "d".
        foreach (var (i, star) in stars.Index()) star.SetSprite(StarSpriteKeys[i < grade]);
    }

    // Every build keeps the map's rule; there is no build in which the map opens any level.
    public void OnClick()
    {
        SoundManager.ButtonClick();
        if (isOpen) PopupManager.Show("PlayReadyPopup", currentLevel);
    }
}
