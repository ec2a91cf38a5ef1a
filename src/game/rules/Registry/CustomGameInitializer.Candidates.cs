namespace Tilweave.Game.Rules;

// What creators, spreaders, bosses and mystery hats can make. Level files refer to the entries by their places: keep the order.
public partial class CustomGameInitializer
{
    public IReadOnlyList<CreatorDetail> CreatorEntities { get; } =
    [
        new("BOSS ", new CustomBossPiece(AnyColor, 2, 2), 2, "img_goal_boss_middle"),
        new("마시멜로 ", new CustomMarshmallow(), 1, "mission_sinker_01"),
        new("도너츠 ", Doughnut(1), 2, "spiralsnow"),
        new("미스테리햇 ", new CustomMysteryPiece(AnyColor), 2, "random_yellow"),
        new("타임밤 ", new CustomTimeBombPiece(AnyColor, 5), 2, "timebomb_yellow"),
        new("로켓밤 ", new CustomFlyAwayPiece(AnyColor), 3, "firework"),
        new("나비", new CustomClimberPiece(AnyColor), 2, "butterfly_0"),
    ];

    public IReadOnlyList<CreatorDetail> SpreaderEntities { get; } = Details(
    [
        ("Normal Piece", new CustomNormalPiece(AnyColor)),
        ("SpecialArrow", new LineEntity(CustomLineDirection.ALL, LineState.CREATE, false)),
        ("Doughnut", Doughnut(1)),
        ("ChangeableLock(Cage)", Cage(1)),
        .. Grades("FixedBlocker", 6, Waffle),
        ("MysteryPiece", new MysteryPiece(AnyColor)),
        ("TimeBomb", new CustomTimeBombPiece(AnyColor, 10)),
        ("Honey Bread", new MakeGrowPiece(1)),
    ]);

    public IReadOnlyList<CreatorDetail> SpecialPieceEntities => [];

    public IReadOnlyList<CreatorDetail> BossAttackEntities { get; } = Details(
        [.. Grades("Doughnut", 4, Doughnut), .. Grades("Cage", 2, Cage), .. Grades("waffle", 5, Waffle), ("Honey", new CustomGrowPiece(1))]);

    public IReadOnlyList<(string Name, Entity Entity)> MysteryEntities { get; } =
    [
        .. Grades("와플", 5, Waffle),
        ("허니 브래드 ", new CustomGrowPiece(1)),
        .. Grades("도넛", 4, Doughnut),
        .. Grades("케이지", 2, Cage),
        ("로켓밤 ", new CustomFlyAwayPiece(AnyColor)),
        ("타임밤 ", new CustomTimeBombPiece(AnyColor, 16)),
        ("노말블록 ", new CustomNormalPiece(AnyColor)),
        ("비닐봉지 ", new CustomUnmovableMatchLock(1)),
    ];

    private static CreatorDetail[] Details(IEnumerable<(string Name, Entity Entity)> entries) =>
        [.. entries.Select(entry => new CreatorDetail(entry.Name, entry.Entity, 1, ""))];

    private static IEnumerable<(string Name, Entity Entity)> Grades(string name, int count, Func<int, Entity> make) =>
        KindCatalogue.Grades(count, make).Select((entity, i) => ($"{name} hp{i + 1}", entity));
}
