/*
 * Builds the last part of the palette, which OnThePalette appends after the obstacles. Kinds that
 * fill one tile have a sign whose Make turns a sketch mark into the entity. Belts, the piece
 * spreader and the boss use Shape, which leaves Make null, so the sketch board has to lay them out
 * from several tiles. Every character of a sign string becomes its own key in the sign lookup, and
 * so the four arrows of the normal belt all lead to one entry.
 */
using static Tilweave.Game.Pieces.CustomColorIndex;
using static Tilweave.Engine.Model.EntityIndex;
using static Tilweave.Game.Rules.CandidateList;

namespace Tilweave.Game.Rules;

// The end of the palette: portals, belts, panels, jars, the coin machine and the bosses.
public static partial class KindCatalogue
{
    /// <summary>
    /// Both portals pass their number through Link, so the entrance and exit of a pair end up with
    /// the same link. The counter-clockwise belt has no early place of its own, because SeenAs
    /// counts it as the clockwise one. The boss lists its colours itself, since InColors has no
    /// purple, and its creator line brings the boss setting without a spawn setting. Worth is a
    /// pair of hit and splash: the candy jar gains only by splash, the match lock only by hit, and
    /// a purple boss nothing by splash. The boss's Worth casts to BossPiece, so its makers must
    /// return one.
    /// </summary>
    private static IEnumerable<KindEntry> Mechanics() =>
    [
        Kind(EXIT_PORTAL, () => new CustomExitPortal(0, Nowhere, 0)) with
        {
            Palette = _ => [new CustomExitPortal(0, Direction.DOWN, 0)],
            Sign = Sign('O', mark => new CustomExitPortal(CustomExitPortal.DISPLAY_VISIBLE, Direction.DOWN, Link(mark)), number: true),
        },
        Kind(ENTRANCE_PORTAL, () => new CustomEntrancePortal(0, Nowhere, 0)) with
        {
            Palette = _ => [new CustomEntrancePortal(0, Direction.UP, 0)],
            Sign = Sign('I', mark => new CustomEntrancePortal(CustomEntrancePortal.DISPLAY_VISIBLE, Direction.UP, Link(mark)), number: true),
            EarlyPlace = 8,
        },
        Kind(NORMAL_CONVEYOR, () => new CustomNormalConveyor(PathType.NONE, Nowhere, Nowhere, 0)) with
        {
            Palette = _ => [new CustomNormalConveyor(PathType.NONE, Nowhere, Nowhere, 0)],
            Sign = Shape("<>^v", number: true),
            EarlyPlace = 9,
        },
        Kind(CLOCKWISE_CONVEYOR, () => new CustomClockwiseConveyor(PathType.NONE, Nowhere, Nowhere)) with
        {
            Palette = _ => [new CustomClockwiseConveyor(PathType.NONE, Nowhere, Nowhere)],
            Sign = Shape("@"),
            EarlyPlace = 10,
        },
        Kind(COUNTER_CLOCKWISE_CONVEYOR, () => new CustomCounterClockwiseConveyor(PathType.NONE, Nowhere, Nowhere)) with
        {
            Palette = _ => [new CustomCounterClockwiseConveyor(PathType.NONE, Nowhere, Nowhere)],
            Sign = Shape("%"),
            SeenAs = CLOCKWISE_CONVEYOR,
        },
        Kind(CHANGE_COLOR_PANEL, () => new ChangeColorPanel(ColorIndex.ALL)) with
        {
            Palette = _ => [new ChangeColorPanel(ColorIndex.ALL), .. Spacers(1)],
            Sign = Sign('P', mark => new ChangeColorPanel(mark.Color ?? ColorIndex.ALL), color: true),
            FirstLevel = 121,
        },
        Kind(FILL_COLOR_PIECE, () => new CustomFillColorPiece(AnyColor)) with
        {
            Palette = _ => [new CustomFillColorPiece(AnyColor)],
            Sign = Sign('J', mark => new CustomFillColorPiece(ColorOf(mark))),
            Solver = new(18, "쥬스자", 40, 40, SolverRule.Plain),
            Worth = (_, _, _) => (BoardWorth.GoalCandy, 0),
            FirstLevel = 321,
        },
        Kind(EAT_COLOR_PIECE, () => new CustomRainbowCandyJar()) with
        {
            Palette = _ => [new CustomRainbowCandyJar()],
            Sign = Sign('Y', _ => new CustomRainbowCandyJar()),
            LogName = new("CollectedObjectMaker"),
            Booster = BoosterAdvice.HAMMER,
            Solver = new(17, "캔디자", 40, 40),
            Worth = (_, _, _) => (0, BoardWorth.Obstacle),
        },
        Kind(UNMOVABLE_MATCH_LOCK, () => new CustomUnmovableMatchLock(1)) with
        {
            Palette = _ => [new CustomUnmovableMatchLock(1)],
            Sign = Sign('V', _ => new CustomUnmovableMatchLock(1)),
            Solver = new(16, "비닐봉지", 30, 30, SolverRule.Plain),
            Worth = (worth, _, entity) => (worth.ObstacleWorth(entity), 0),
            EarlyPlace = 7,
            Candidates = [Line(MysteryHats, 15, "비닐봉지 ", () => new CustomUnmovableMatchLock(1))],
        },
        Kind(FLY_AWAY_BLOCKER_PIECE, () => new CustomFlyAwayBlockerPiece(1, 1)) with
        {
            Palette = _ => [new CustomFlyAwayBlockerPiece(3, 3)],
            Sign = Sign('X', _ => new CustomFlyAwayBlockerPiece(3, 3)),
            Solver = new(2, "로켓밤박스", 40, 40, SolverRule.Splash),
            Worth = (_, _, _) => (BoardWorth.GoalCandy, BoardWorth.GoalCandy),
            FirstLevel = 301,
        },
        Kind(PERMANENT_PIECE_SPREADER, () => new CustomPermanentPieceSpreader(2, 2)) with
        {
            Palette = _ => [new CustomPermanentPieceSpreader(2, 2), .. Spacers(3)],
            Sign = Shape("E"),
            Worth = (_, _, _) => (BoardWorth.GoalCandy, BoardWorth.GoalCandy),
        },
        Kind(BOSS_PIECE, () => new CustomBossPiece(RED, 2, 2)) with
        {
            CreatorSettings = (registry, _) => [new BossGlobalSetting(registry)],
            Palette = _ => [.. new[] { RED, YELLOW, GREEN, BLUE, PURPLE, ORANGE }.Select(color => new CustomBossPiece(color, 2, 2)), .. Spacers(1)],
            Sign = Shape("Z", color: true),
            Word = "boss",
            LogName = new(MissionSummary.Boss, nameof(CustomBossPiece)),
            Solver = new(20, "보스", 100, 20, SolverRule.Splash),
            Candidates = [Line(Creators, 0, "BOSS ", () => new CustomBossPiece(AnyColor, 2, 2)) with { Priority = 2, Sprite = "img_goal_boss_middle" }],
            Worth = (_, _, entity) => (BoardWorth.GoalObstacle, ((BossPiece)entity).Color == PURPLE ? 0 : BoardWorth.GoalObstacle),
        },
    ];
}
