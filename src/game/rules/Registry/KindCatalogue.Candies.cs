/*
 * Builds the first part of the palette and joins it to the obstacles and mechanics. The static
 * KindSet of shipped kinds spreads that joined list into an array once, then derives its lookups
 * by key, sign and word and its candidate lists from it. Templates, palettes, signs and weights
 * are stored as delegates, so an entity is made only when a caller invokes one, with the registry
 * or sketch mark it has at that moment. The small helpers here turn a mark's optional colour and
 * number into constructor arguments, and the other parts of the class use them too.
 */
using static Tilweave.Game.Pieces.CustomColorIndex;
using static Tilweave.Engine.Model.EntityIndex;
using static Tilweave.Game.Rules.CandidateList;

namespace Tilweave.Game.Rules;

// The kinds that the editor's palette offers, row by row: first the candies and what rides with them. A sketch's colour defaults to a random one.
public static partial class KindCatalogue
{
    /// <summary>
    /// The first two stand in for a number left out of a sketch: a basket without one counts from
    /// 10, a bomb from 15. The palettes and templates write their own 10 and 15, so a change here
    /// reaches sketches alone. MaxCount is the limit that Counted and Link both hand to the mark's
    /// Grade.
    /// </summary>
    private const int DefaultBasketCount = 10, DefaultBombCount = 15, MaxCount = 99;

    /// <summary>
    /// Kinds for which a random colour would be wrong do not call this: a rocket without a colour
    /// gets NO_COLOR, a colour-changing panel gets ALL, and a basket refuses the line with a
    /// mistake.
    /// </summary>
    private static ColorIndex ColorOf(SketchMark mark) => mark.Color ?? ColorIndex.RANDOM;

    /// <summary>A count that may be left out.</summary>
    private static int Counted(SketchMark mark, int usual) => mark.Number is null ? usual : mark.Grade(MaxCount);

    /// <summary>
    /// Turns the pair number, which sketches count from 1, into a link counted from 0: I1 and O1
    /// both give 0, I2 and O2 both give 1, and equal links are what make the two ends a pair. There
    /// is no default, because a portal without a number could not say which partner it belongs to,
    /// so the mark's line reports a mistake instead.
    /// </summary>
    private static int Link(SketchMark mark) =>
        mark.Number is null ? throw mark.Line.Mistake("a portal needs the number of its pair: I1, O1") : mark.Grade(MaxCount) - 1;

    /// <summary>
    /// The order of the three parts is the order of the palette. The frozen dictionaries made from
    /// it keep the later entry when a key, sign or word occurs twice, and raise no error, so a new
    /// entry needs ones that are still free.
    /// </summary>
    private static IEnumerable<KindEntry> OnThePalette() => [.. Candies(), .. Obstacles(), .. Mechanics()];

    /// <summary>
    /// InColors yields six cells, so a rocket's colours and one spacer fill a row of seven, as the
    /// modifier's three cells and the creator's four do together. CreatorSettings replaces the
    /// default spawn setting, which is why the bomb and the hat list it again beside their own. The
    /// creator's sign asks the board for the entity, since a mark cannot supply the registry's
    /// creator entities. Across all the parts, the places in each candidate list run from 0 without
    /// a gap, so a line's index after sorting equals its place; a new line belongs at the end of
    /// its list.
    /// </summary>
    private static IEnumerable<KindEntry> Candies() =>
    [
        Kind(TILE_MODIFIER, () => new TileModifier(false, false)) with
        {
            Palette = _ => [new TileModifier(true, true), new TileModifier(false, true), new TileModifier(false, false)],
        },
        new(DEFAULT_CREATOR, registry => new DefaultCreator(registry.CreatorEntities))
        {
            Palette = registry => [new DefaultCreator(registry.CreatorEntities), .. Spacers(3)],
            Sign = new("C", false, false) { Make = (_, board) => board.CreateEntity(DEFAULT_CREATOR)! },
        },
        Kind(NORMAL_PIECE, () => new CustomNormalPiece(AnyColor)) with
        {
            Palette = _ => [.. InColors(AnyColor, color => new CustomNormalPiece(color)), new CustomNormalPiece(COIN)],
            Sign = Sign(SketchMark.Candy, mark => new CustomNormalPiece(ColorOf(mark)), color: true),
            LogName = new(MissionSummary.Candy),
            Booster = BoosterAdvice.WAND,
            Solver = new(0, "기본블록1", 10, 5, SolverRule.Plain),
            Candidates = [Line(Spreaders, 0, "Normal Piece", () => new CustomNormalPiece(AnyColor)), Line(MysteryHats, 14, "노말블록 ", () => new CustomNormalPiece(AnyColor))],
            Worth = (worth, _, entity) => (worth.IsGoal(((NormalPiece)entity).Color) ? BoardWorth.GoalCandy : 1, 0),
        },
        Kind(FLY_AWAY_PIECE, () => new CustomFlyAwayPiece(AnyColor)) with
        {
            Palette = _ => [.. InColors(ColorIndex.NO_COLOR, color => new CustomFlyAwayPiece(color)), .. Spacers(1)],
            Sign = Sign('R', mark => new CustomFlyAwayPiece(mark.Color ?? ColorIndex.NO_COLOR), color: true),
            Word = "rocket",
            Solver = new(1, "로켓밤", 150, 150, SolverRule.Plain),
            Worth = (_, _, _) => (2 * BoardWorth.GoalObstacle, 0),
            FirstLevel = 261,
            Candidates =
            [
                Line(Creators, 5, "로켓밤 ", () => new CustomFlyAwayPiece(AnyColor)) with { Priority = 3, Sprite = "firework" },
                Line(MysteryHats, 12, "로켓밤 ", () => new CustomFlyAwayPiece(AnyColor)),
            ],
        },
        Kind(TIME_BOMB_PIECE, () => new CustomTimeBombPiece(AnyColor, 15)) with
        {
            CreatorSettings = (registry, made) => [new TimeBombGlobalSetting(registry), new CustomSpawnPieceGlobalSetting(registry, made)],
            Palette = _ => [.. InColors(AnyColor, color => new CustomTimeBombPiece(color, 15)), .. Spacers(1)],
            Sign = Sign('T', mark => new CustomTimeBombPiece(ColorOf(mark), Counted(mark, DefaultBombCount)), color: true, number: true),
            Word = "bomb",
            LogName = new("TimeBomb"),
            Booster = BoosterAdvice.HAMMER,
            Solver = new(4, "타임밤 ", 150, 60),
            Worth = (worth, _, entity) => (worth.ObstacleWorth(entity) + BoardWorth.Urgency((TimeBombPiece)entity), 0),
            FirstLevel = 161,
            Candidates =
            [
                Line(Creators, 4, "타임밤 ", () => new CustomTimeBombPiece(AnyColor, 5)) with { Priority = 2, Sprite = "timebomb_yellow" },
                Line(Spreaders, 11, "TimeBomb", () => new CustomTimeBombPiece(AnyColor, 10)),
                Line(MysteryHats, 13, "타임밤 ", () => new CustomTimeBombPiece(AnyColor, 16)),
            ],
        },
        Kind(MYSTERY_PIECE, () => new CustomMysteryPiece(AnyColor)) with
        {
            CreatorSettings = (registry, made) => [new MysteryGlobalSetting(registry), new CustomSpawnPieceGlobalSetting(registry, made)],
            Palette = _ => [.. InColors(AnyColor, color => new CustomMysteryPiece(color)), .. Spacers(1)],
            Sign = Sign('?', mark => new CustomMysteryPiece(ColorOf(mark)), color: true),
            Word = "hat",
            Solver = new(3, "미스테리햇 ", 5, 5, SolverRule.Plain),
            FirstLevel = 281,
            Candidates =
            [
                Line(Creators, 3, "미스테리햇 ", () => new CustomMysteryPiece(AnyColor)) with { Priority = 2, Sprite = "random_yellow" },
                Line(Spreaders, 10, "MysteryPiece", () => new MysteryPiece(AnyColor)),
            ],
        },
        Kind(CLIMBER_PIECE, () => new CustomClimberPiece(AnyColor)) with
        {
            Palette = _ => InColors(AnyColor, color => new CustomClimberPiece(color)),
            Sign = Sign('B', mark => new CustomClimberPiece(ColorOf(mark)), color: true),
            Word = "butterfly",
            LogName = new("Climber"),
            Booster = BoosterAdvice.HAMMER,
            Solver = new(5, "나비", 150, 10),
            Worth = (worth, _, entity) => (2 * worth.ObstacleWorth(entity), 0),
            FirstLevel = 141,
            Candidates = [Line(Creators, 6, "나비", () => new CustomClimberPiece(AnyColor)) with { Priority = 2, Sprite = "butterfly_0" }],
        },
        Kind(CLIMBER_CHANGER, () => new ClimberChanger(Nowhere)) with
        {
            Palette = _ => [new ClimberChanger(Direction.DOWN)],
            Sign = Sign('N', _ => new ClimberChanger(Direction.DOWN)),
            FirstLevel = 141,
        },
        Kind(PACKAGE_PIECE, () => new CustomPackagePiece(10, AnyColor)) with
        {
            Palette = _ => [.. InColors(AnyColor, color => new CustomPackagePiece(10, color)), .. Spacers(1)],
            Sign = Sign('K', mark => new CustomPackagePiece(Counted(mark, DefaultBasketCount),
                mark.Color ?? throw mark.Line.Mistake("a basket needs a colour: Kr10")), color: true, number: true),
            Word = "basket",
            LogName = new("Package"),
            Booster = BoosterAdvice.HONEY,
            Solver = new(6, "바구니", 60, 10, SolverRule.Plain),
            Worth = (_, _, _) => (BoardWorth.GoalCandy, 0),
            EarlyPlace = 4,
        },
    ];
}
