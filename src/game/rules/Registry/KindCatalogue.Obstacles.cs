/*
 * Builds the middle part of the palette, between the candies and the mechanics, with the weights
 * that several obstacles share. Kinds that come in durabilities pass one factory, such as Waffle
 * or Cage, to Grades for the palette, to Graded for the candidate lists and to their sign, so all
 * of these make the same entity for a given durability. HoneyWorth and WallWorth are handed over
 * as method groups and run when the proving player weighs a chain, once the board and its goals
 * are known.
 */
using static Tilweave.Engine.Model.EntityIndex;
using static Tilweave.Game.Rules.CandidateList;

namespace Tilweave.Game.Rules;

// The palette's obstacles and goals, on from the waffles.
public static partial class KindCatalogue
{
    /// <summary>
    /// Graded numbers its lines from its first place: six waffles from 4 fill spreader places 4 to
    /// 9, "FixedBlocker hp1" to "hp6", and the hat follows at 10. Raising such a count would make
    /// two lines claim one place. Solver columns are likewise unique over all the parts, 0 to 20,
    /// and early places run from 1 to 11. The right wall builds its sign directly because Sign
    /// takes one character and this kind answers to two. FIXED_MATCH_LOCK has only a template, the
    /// cage's, so it adds nothing to the palette. A shade is worth hitting only where its tile also
    /// holds a puzzle.
    /// </summary>
    private static IEnumerable<KindEntry> Obstacles() =>
    [
        Kind(FIXED_BLOCKER_PIECE, () => Waffle(1)) with
        {
            Palette = _ => [.. Grades(5, Waffle), .. Spacers(2)],
            Sign = Sign('W', mark => Waffle(mark.Grade(5)), number: true),
            Word = "waffle",
            LogName = new("Waffle"),
            Booster = BoosterAdvice.HAMMER,
            Solver = new(19, "와플", 80, 20, SolverRule.Splash | SolverRule.Plain),
            Worth = (worth, _, entity) => (worth.ObstacleWorth(entity), worth.ObstacleWorth(entity)),
            EarlyPlace = 1,
            Candidates = [.. Graded(Spreaders, 4, "FixedBlocker", 6, Waffle), .. Graded(BossAttacks, 6, "waffle", 5, Waffle), .. Graded(MysteryHats, 0, "와플", 5, Waffle)],
        },
        Kind(TOP_WALL, () => new CustomTopWall(4)) with
        {
            Palette = _ => [.. Grades(4, durability => new CustomTopWall(durability)), .. Spacers(3)],
            Sign = Sign('-', mark => new CustomTopWall(mark.Grade(CustomWall.Unbreakable)), number: true),
            Solver = new(7, "가로벽", 10, 10),
            Worth = WallWorth,
            EarlyPlace = 6,
        },
        Kind(RIGHT_WALL, () => new CustomRightWall(4)) with
        {
            Palette = _ => [.. Grades(4, durability => new CustomRightWall(durability)), .. Spacers(3)],
            Sign = new("|" + SketchMark.LeftWall, false, true) { Make = (mark, _) => new CustomRightWall(mark.Grade(CustomWall.Unbreakable)) },
            Solver = new(8, "세로벽", 10, 10),
            Worth = WallWorth,
            SeenAs = TOP_WALL,
        },
        Kind(NORMAL_SHADE, () => new CustomNormalShade(1, 0)) with
        {
            Palette = _ => Grades(3, durability => new CustomNormalShade(durability, 0)),
            Sign = Sign('S', mark => new CustomNormalShade(mark.Grade(3), 0), number: true),
            Worth = (_, tile, _) => (tile.HasEntity(PUZZLE) ? BoardWorth.GoalObstacle : 0, 0),
        },
        Kind(MOVABLE_BLOCKER_PIECE, () => Doughnut(1)) with
        {
            Palette = _ => Grades(4, Doughnut),
            Sign = Sign('D', mark => Doughnut(mark.Grade(4)), number: true),
            Word = "doughnut",
            LogName = new("Doughnut"),
            Booster = BoosterAdvice.HAMMER,
            Solver = new(9, "도넛츠", 80, 20, SolverRule.Splash | SolverRule.Plain),
            Worth = (worth, _, entity) => (worth.ObstacleWorth(entity), worth.ObstacleWorth(entity)),
            EarlyPlace = 3,
            Candidates =
            [
                Line(Creators, 2, "도너츠 ", () => Doughnut(1)) with { Priority = 2, Sprite = "spiralsnow" }, Line(Spreaders, 2, "Doughnut", () => Doughnut(1)),
                .. Graded(BossAttacks, 0, "Doughnut", 4, Doughnut), .. Graded(MysteryHats, 6, "도넛", 4, Doughnut),
            ],
        },
        Kind(PUZZLE, () => new CustomPuzzle(1, 1)) with
        {
            Palette = _ =>
            [
                new CustomPuzzle(1, 1), new CustomPuzzle(1, 2), new CustomPuzzle(2, 1), new CustomPuzzle(2, 2), new CustomPuzzle(2, 3),
                new CustomPuzzle(3, 2), .. Spacers(1),
            ],
            Sign = Shape("A", number: true),
            Word = "bear",
            LogName = new("Puzzle", nameof(CustomPuzzle)),
            Booster = BoosterAdvice.HAMMER,
            Solver = new(10, "곰돌이", 80, 80),
            EarlyPlace = 2,
        },
        Kind(TREASURE_PIECE, () => new CustomMarshmallow()) with
        {
            // Its spawn setting stands among the defaults.
            CreatorSettings = (_, _) => [],
            Palette = _ => [new CustomMarshmallow()],
            Sign = Sign('M', _ => new CustomMarshmallow()),
            Word = "marshmallow",
            LogName = new("Sinker"),
            Booster = BoosterAdvice.HONEY,
            Solver = new(11, "마시멜로", 60, 0, SolverRule.Splash),
            EarlyPlace = 5,
            Candidates = [Line(Creators, 1, "마시멜로 ", () => new CustomMarshmallow()) with { Priority = 1, Sprite = "mission_sinker_01" }],
        },
        Kind(TREASURE_GOAL, () => new CustomChocoFondue()) with
        {
            Palette = _ => [new CustomChocoFondue()],
            Sign = Sign('F', _ => new CustomChocoFondue()),
        },
        Kind(FIXED_CHANGEABLE_LOCK, () => Cage(1)) with
        {
            Palette = _ => Grades(2, Cage),
            Sign = Sign('L', mark => Cage(mark.Grade(2)), number: true),
            Word = "cage",
            LogName = new("Cage"),
            Booster = BoosterAdvice.HAMMER,
            Solver = new(12, "케이지", 120, 30, SolverRule.Plain),
            Worth = (worth, _, entity) => (worth.ObstacleWorth(entity), 0),
            FirstLevel = 101,
            Candidates =
            [
                Line(Spreaders, 3, "ChangeableLock(Cage)", () => Cage(1)), .. Graded(BossAttacks, 4, "Cage", 2, Cage), .. Graded(MysteryHats, 10, "케이지", 2, Cage),
            ],
        },
        Kind(FIXED_MATCH_LOCK, () => Cage(1)),
        Kind(GROW_PIECE, () => new CustomGrowPiece(1)) with
        {
            Palette = _ => [new CustomGrowPiece(1)],
            Sign = Sign('H', _ => new CustomGrowPiece(1)),
            Word = "honey",
            LogName = new("Honey"),
            Booster = BoosterAdvice.HAMMER,
            Solver = new(13, "허니", 100, 40, SolverRule.Splash),
            Worth = HoneyWorth,
            EarlyPlace = 11,
            Candidates = [Line(BossAttacks, 11, "Honey", () => new CustomGrowPiece(1)), Line(MysteryHats, 5, "허니 브래드 ", () => new CustomGrowPiece(1))],
        },
        Kind(MAKE_GROW_PIECE, () => new CustomMakeGrowPiece(1)) with
        {
            Palette = _ => [new CustomMakeGrowPiece(1)],
            Sign = Sign('G', _ => new CustomMakeGrowPiece(1)),
            Solver = new(14, "허니브래드", 100, 60, SolverRule.Splash),
            Worth = HoneyWorth,
            FirstLevel = 381,
            Candidates = [Line(Spreaders, 12, "Honey Bread", () => new MakeGrowPiece(1))],
        },
        Kind(CUPCAKE, () => new CustomCupcake(3)) with
        {
            Palette = _ => [new CustomCupcake(3)],
            Sign = Sign('U', _ => new CustomCupcake(3)),
            Word = "cupcake",
            LogName = new("Cupcake"),
            Booster = BoosterAdvice.HAMMER,
            Solver = new(15, "컵케이크", 80, 0, SolverRule.Splash),
            Worth = (worth, _, entity) => (worth.ObstacleWorth(entity), worth.ObstacleWorth(entity)),
            FirstLevel = 341,
        },
    ];

    /// <summary>Honey and its maker weigh more when the honey is a goal.</summary>
    private static (int Hit, int Splash) HoneyWorth(BoardWorth worth, Tile tile, Entity entity) => worth.IsGoal(GROW_PIECE)
        ? (BoardWorth.GoalObstacle, BoardWorth.GoalObstacle)
        : (BoardWorth.GoalCandy, BoardWorth.GoalCandy);

    /// <summary>
    /// Both kinds of wall use this, and the cast makes it fit for them alone: an entity that is not
    /// a CustomWall would throw. The wall's durability decides the result. One that a splash can
    /// damage is worth BoardWorth.Wall by hit and by splash alike, and any other gives 0 for both,
    /// so the proving player sees no gain in aiming at it. The board's worth and the tile play no
    /// part, but the delegate type of Worth requires them as parameters.
    /// </summary>
    private static (int Hit, int Splash) WallWorth(BoardWorth worth, Tile tile, Entity entity) =>
        ((CustomWall)entity).CanSplashHitByDurabilty() ? (BoardWorth.Wall, BoardWorth.Wall) : (0, 0);
}
