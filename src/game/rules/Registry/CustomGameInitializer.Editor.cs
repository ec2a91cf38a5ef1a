using static Tilweave.Game.Pieces.CustomColorIndex;

namespace Tilweave.Game.Rules;

// What the level tools offer. Play needs none of it, so it is built on first use.
public partial class CustomGameInitializer
{
    /// <summary>The candy of a random colour.</summary>
    public int FirstSelectedEntityForPlacement => 7;

    public IReadOnlyList<(string Name, Mission? Mission)> Missions
    {
        get => field ??= CreateMissions();
        set;
    }

    /// <summary>Spacers fill up the rows of the palette.</summary>
    public IReadOnlyList<Entity> ForPlacementEntities => field ??=
    [
        new TileModifier(true, true), new TileModifier(false, true), new TileModifier(false, false), new DefaultCreator(CreatorEntities),
        .. Spacers(3),
        .. InColors(AnyColor, color => new CustomNormalPiece(color)), new CustomNormalPiece(COIN),
        .. InColors(ColorIndex.NO_COLOR, color => new CustomFlyAwayPiece(color)), .. Spacers(1),
        .. InColors(AnyColor, color => new CustomTimeBombPiece(color, 15)), .. Spacers(1),
        .. InColors(AnyColor, color => new CustomMysteryPiece(color)), .. Spacers(1),
        .. InColors(AnyColor, color => new CustomClimberPiece(color)), new ClimberChanger(Direction.DOWN),
        .. InColors(AnyColor, color => new CustomPackagePiece(10, color)), .. Spacers(1),
        .. Grades(5, Waffle), .. Spacers(2),
        .. Grades(4, durability => new CustomTopWall(durability)), .. Spacers(3),
        .. Grades(4, durability => new CustomRightWall(durability)), .. Spacers(3),
        .. Grades(3, durability => new CustomNormalShade(durability, 0)), .. Grades(4, Doughnut),
        new CustomPuzzle(1, 1), new CustomPuzzle(1, 2), new CustomPuzzle(2, 1), new CustomPuzzle(2, 2), new CustomPuzzle(2, 3),
        new CustomPuzzle(3, 2), .. Spacers(1),
        new CustomMarshmallow(), new CustomChocoFondue(), .. Grades(2, Cage), new CustomGrowPiece(1), new CustomMakeGrowPiece(1),
        new CustomCupcake(3),
        new CustomExitPortal(0, Direction.DOWN, 0), new CustomEntrancePortal(0, Direction.UP, 0),
        new CustomNormalConveyor(PathType.NONE, Nowhere, Nowhere, 0), new CustomClockwiseConveyor(PathType.NONE, Nowhere, Nowhere),
        new CustomCounterClockwiseConveyor(PathType.NONE, Nowhere, Nowhere), new ChangeColorPanel(ColorIndex.ALL), .. Spacers(1),
        new CustomFillColorPiece(AnyColor), new CustomRainbowCandyJar(), new CustomUnmovableMatchLock(1), new CustomFlyAwayBlockerPiece(3, 3),
        new CustomPermanentPieceSpreader(2, 2), .. Spacers(3),
        .. new[] { RED, YELLOW, GREEN, BLUE, PURPLE, ORANGE }.Select(color => new CustomBossPiece(color, 2, 2)), .. Spacers(1),
    ];

    private static IEnumerable<Entity> Spacers(int count) => Grades(count, _ => new BlankModifier());

    private static IEnumerable<Entity> InColors(ColorIndex first, Func<ColorIndex, Entity> make) =>
        new[] { first, RED, YELLOW, GREEN, BLUE, ORANGE }.Select(make);

    private static (string Name, Mission? Mission)[] CreateMissions() =>
    [
        ("미션 없음", null),
        ("기본 블록 제거 : RED", new CustomDestroyEntityMission(new NormalPiece(RED))),
        ("기본 블록 제거 : YELLOW", new CustomDestroyEntityMission(new NormalPiece(YELLOW))),
        ("기본 블록 제거 : GREEN", new CustomDestroyEntityMission(new NormalPiece(GREEN))),
        ("기본 블록 제거 : BLUE", new CustomDestroyEntityMission(new NormalPiece(BLUE))),
        ("기본 블록 제거 : ORANGE", new CustomDestroyEntityMission(new NormalPiece(ORANGE))),
        ("와플 제거", new CustomDestroyEntityMission(Waffle(1))),
        ("곰돌이 제거", new CustomEliminateEntityMission(new Puzzle(1, 1))),
        ("나비 제거 ", new CustomDestroyEntityMission(new CustomClimberPiece(ColorIndex.ALL))),
        ("허니 제거 ", new CustomEliminateEntityMission(new CustomGrowPiece(1))),
        ("도넛 제거", new CustomDestroyEntityMission(Doughnut(1))),
        ("케이지 제거", new CustomDestroyEntityMission(Cage(1))),
        ("타임밤 제거", new CustomDestroyEntityMission(new CustomTimeBombPiece(ColorIndex.ALL, 1))),
        ("코인 수집(보너스미션)", new CustomBonusMission(new CustomNormalPiece(COIN))),
        ("마시멜로 수집", new CustomDestroyEntityMission(new CustomMarshmallow())),
        ("케이지 제거", new CustomDestroyEntityMission(Cage(1))),
        ("컵케이크 수집", new CustomCupcakeMission(new CustomCupcake(3))),
        ("바구니 수집", new CustomDestroyEntityMission(new CustomPackagePiece(15, AnyColor))),
        ("Boss Collect", new CustomDestroyEntityMission(new CustomBossPiece(ColorIndex.ALL, 2, 2))),
    ];
}
