/*
 * Teaches a list of piece kinds inside a single lesson step, one kind per press of next.
 * WeekendTutorialHandler passes the list in before the lesson shows; once the board rests, the
 * inherited Initialize hooks up the buttons, and ShowTutorialCurrentIndex then lights the first
 * kind. Each press moves index on and clears the windows, and the next kind appears when the game
 * state is READY. The press after the last kind ends the lesson and gives touch back to the board.
 */
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using static Tilweave.Engine.Model.EntityIndex;

namespace Tilweave.Game.Menu;

/// <summary>The weekend lesson's one step, shown once for each kind to explain: it lights every tile of that kind and says what it does.</summary>
public sealed class WeekendTutorialStep : TutorialStep
{
    /// <summary>
    /// Raises a boss's window, in the local units of the tile's node; other kinds get 0.
    /// </summary>
    private const float BossLift = 5;

    /// <summary>
    /// Has no entry for BOSS_PIECE, whose text depends on colour. A kind added to the handler's
    /// entityTable needs a text here too, or the previous message stays up.
    /// </summary>
    public static readonly IReadOnlyDictionary<EntityIndex, string> entityMsgTable = new Dictionary<EntityIndex, string>
    {
        [FIXED_CHANGEABLE_LOCK] = "Link the <color=#E84E7D>Cage</color> with same colored candies to remove them!",
        [CHANGE_COLOR_PANEL] = "<color=#E84E7D>Mysterious Panels</color> change candy’s color every turn!",
        [CLIMBER_PIECE] = "Link the <color=#E84E7D>Butterfly</color> with same colored candies, before she flutter away!",
        [TIME_BOMB_PIECE] = "Link the <color=#E84E7D>Time Bomb</color> with same colored candies to stop it before\nthe candies burn!",
        [FLY_AWAY_PIECE] = "Link the <color=#E84E7D>Rocket</color> with same colored candies to use it!",
        [MYSTERY_PIECE] = "Link the <color=#E84E7D>Mystery hat</color> with same colored candies to see what's inside!",
        [FLY_AWAY_BLOCKER_PIECE] = "Link candies next to the <color=#E84E7D>Rocket Bomb Box</color> to get a Rocket!",
        [CUPCAKE] = "Link candies next to the Muffin Tin to get a <color=#E84E7D>Cupcake</color>!",
        [MAKE_GROW_PIECE] = "Remove <color=#E84E7D>Honey Bread</color> by linking candies next to it and don't let it spread!",
        [EAT_COLOR_PIECE] = "Link all colored candies next to the <color=#E84E7D>Candy Jar</color> to clear the board!",
    };

    public static readonly IReadOnlyDictionary<ColorIndex, string> bossMsgTable = new Dictionary<ColorIndex, string>
    {
        [CustomColorIndex.RED] = "Red Marsh scatters <color=#E84E7D>doughnut</color>!\nLink candies next to the <color=#E84E7D>Red Marsh</color> to catch it!",
        [CustomColorIndex.BLUE] =
            "Messy Marsh make <color=#E84E7D>ice layers</color> every time it moves!\nLink candies next to the <color=#E84E7D>Messy Marsh</color> to catch it!",
        [CustomColorIndex.GREEN] =
            "Grumphy Marsh <color=#E84E7D>steals</color> special arrows!\nLink candies next to the <color=#E84E7D>Grumphy Marsh</color> to catch it!",
        [CustomColorIndex.ORANGE] = "Sweet Marsh scatters <color=#E84E7D>honey</color>!\nLink candies next to the <color=#E84E7D>Sweet Marsh</color> to catch it!",
        [CustomColorIndex.PURPLE] = "Psychic Marsh can only be caught by <color=#E84E7D>special arrows</color>!",
        [CustomColorIndex.YELLOW] =
            "Yellow Marsh scatters <color=#E84E7D>waffle</color> or <color=#E84E7D>Cage</color>!\nLink candies next to the <color=#E84E7D>Yellow Marsh</color> to catch it!",
    };

    public required Text msgText { get; init; }

    public List<EntityIndex> EntityIndices { get; private set; } = [];
    /// <summary>
    /// Position in EntityIndices of the kind on show; it equals the count once the last one has
    /// been dismissed.
    /// </summary>
    public int index { get; private set; }
    public IPlayGameController? controller { get; private set; }
    public WeekendTutorialHandler? weekendhandler { get; private set; }

    private PlayPage? page;

    // Only keeps the list: the lesson's showing already waits for the board to rest, turns the board's touch off as the step comes
    // up, and then shows the first kind.
    public void Initialize(List<EntityIndex> indices, IPlayGameController controller, WeekendTutorialHandler handler, PlayPage page)
    {
        (EntityIndices, this.controller, weekendhandler, this.page, index) = (indices, controller, handler, page, 0);
    }

    /// <summary>Dims the board and lights every tile that holds the current kind.</summary>
    public void ShowTutorialCurrentIndex()
    {
        // The waits before a kind is shown switch the mask off, so it has to come back on here for
        // the windows to cut into.
        TutorialManager.Instance.SetTutorialMask(true);
        if (controller?.View is not CustomPlayGameView || page is null || index >= EntityIndices.Count) return;
        var kind = EntityIndices[index];
        ColorIndex? bossColor = null;
        foreach (var tile in controller.Tiles)
        {
            if (tile.GetEntity(kind) is not { } entity || page.TileNode(tile.Index) is not { } node) continue;
            // The first boss in tile order picks the message, while the others are still lit.
            if (entity is CustomBossPiece boss) bossColor ??= boss.Color;
            // The scale is 72 * 100 = 7200, which cancels the template's 0.01 / 72, so the
            // window's pictures come out at scale 1 on the tile.
            CreateMask(node, TutorialManager.tileMaskSize * 100, kind == BOSS_PIECE ? BossLift : 0, 1);
        }
        if (kind == BOSS_PIECE)
        {
            if (bossColor is { } color && bossMsgTable.TryGetValue(color, out var said)) msgText.Value = said;
        }
        else if (entityMsgTable.TryGetValue(kind, out var message)) msgText.Value = message;
    }

    public override void OnClickNext()
    {
        // The base method is not called: it would go to the handler's NextStep, which ends the
        // lesson at its last step, and this step covers several kinds. With three kinds, presses
        // take index to 1, 2 and 3, and the third ends it.
        SoundManager.ButtonClick();
        index++;
        // CreateMask only adds windows, so the old kind's tiles would stay lit beside the next
        // one's.
        ResetMask();
        if (index < EntityIndices.Count)
        {
            NextWhenReady().Forget();
            return;
        }
        // Runs the handler's whole clean-up, including the callback that lets CheckWeekendTutorial
        // stop waiting. No show count is raised, since the kinds were marked as explained when the
        // list was built.
        weekendhandler?.Reset();
        // Resetting a step leaves the touch handler alone, so the board's own is put back here.
        page?.ChangeTouchHandler(TOUCHTYPE.GAME);
    }

    /// <summary>Returns every highlight to its pool.</summary>
    public void ResetMask() => ClearMasks();

    private async Task NextWhenReady()
    {
        TutorialManager.Instance.SetTutorialMask(false);
        // Waits only when the board is busy, and the wait is tied to the level's token, or to this
        // component's own if there is no page.
        if (controller is { } playing && playing.GetCurrentStateIndex() != GameStateIndex.READY)
            await Frame.Until(() => playing.GetCurrentStateIndex() == GameStateIndex.READY, page?.LevelToken ?? Token);
        ShowTutorialCurrentIndex();
    }
}
