namespace Tilweave.Game.Rules;

/// <summary>Everything that this game hands the engine. Its states and steps remember things, so make a new one for each level.</summary>
public partial class CustomGameInitializer : IGameInitializer
{
    public const int MASK_BORDER = 1;

    public CustomGameInitializer(IEnumerable<BoosterIndex>? readyBoosters = null)
    {
        GlobalSettings = [.. CreateGlobalSettings()];
        FlyCount = readyBoosters?.Contains(BoosterIndex.DOUBLE_FLYER) == true ? 2 : 1;
        EntityTemplates = CreateEntityTemplates();
    }

    /// <summary>A registry to look things up in, never to play on.</summary>
    // One for each world rather than one for the process, so that worlds side by side, and the kinds that a world adds, stay apart.
    public static CustomGameInitializer Initializer => World.Current.Get(() => new CustomGameInitializer());

    public float TileWidth => 72;
    public float TileHeight => 72;
    public int MissionCount => 4;
    public int ScoreCount => 3;
    public int ShowComboCount => 4;
    public int FlyCount { get; }
    public IReadOnlyList<float> DefaultScoreMultiplier => [8, 20, 28];
    public IReadOnlyList<string> ColorNames { get; } = ["Red", "Yellow", "Green", "Blue", "Orange", "Coin"];

    /// <summary>The same names as <see cref="ColorNames"/>.</summary>
    public IReadOnlyList<string> GetColorNames() => ColorNames;
    public IReadOnlyDictionary<EntityIndex, Entity> EntityTemplates { get; }
    public IReadOnlyList<GlobalSetting> GlobalSettings { get; }

    /// <summary>In the order in which they are tried.</summary>
    public IReadOnlyList<TilweaveProcess> TilweaveProcess { get; } = [new PutInTargetTilweaveProcess(), new DefaultTilweaveProcess()];

    /// <summary>In the order in which they hear of hits and destructions.</summary>
    public IReadOnlyDictionary<GameStateIndex, GameState> States { get; } = new GameState[]
    {
        new CustomReadyState(),
        new TilweaveGameState(),
        new CustomDropGameState(GameStateIndex.DROP),
        new CustomBonusTimeGameState(GameStateIndex.BONUS),
        new SpecialLineGameState(GameStateIndex.SHOW_COMBO),
        new CustomAfterMatchGameState(
        [
            new CustomConveyorStep(),
            new CustomCheckClimberStep(),
            new CustomCheckTimeCountStep(),
            new CustomCheckGrowStep(),
            new CheckChangeColorStep(),
            new CustomCheckBossStep(new CustomBossMoveStrategy(), new CustomBossAttackStrategy()),
            new CustomShuffleStep(),
        ]),
        new FailGameState(),
        new SuccessGameState(),
    }.ToDictionary(state => state.Index);

    /// <summary>New missions on every read.</summary>
    public IReadOnlyDictionary<MissionIndex, Mission> MissionTemplates => new Dictionary<MissionIndex, Mission>
    {
        [MissionIndex.DESTROY_ENTITY] = new CustomDestroyEntityMission(null),
        [MissionIndex.ELIMINATE_DURABILITY_ENTITY] = new CustomEliminateEntityMission(null),
        [MissionIndex.ELIMINATE_ENTITY] = new CustomEliminateEntityMission(null),
        [MissionIndex.HIT_ENTITY] = new CustomCupcakeMission(null),
        [MissionIndex.FILL_ENTITY] = new FillEntityMission(null),
        [MissionIndex.MERGE_SPECIAL_PIECE] = new CustomBonusMission(new CustomNormalPiece(CustomColorIndex.COIN)),
    };

    public IReadOnlyDictionary<MissionIndex, ILevelVerify> Verifiers { get; } = new Dictionary<MissionIndex, ILevelVerify>
    {
        [MissionIndex.FILL_ENTITY] = new FillEntityMissionVerify(),
        [MissionIndex.NONE] = new AvailableMissionVerify(),
    };

    public Tile CreateTile(IGameController controller, int x, int y) => new CustomTile(controller, x, y);

    public Tile CreateTile(IGameController controller, Tile tile) => new CustomTile(controller, tile);

    public void DestroyTile(Tile tile) { }

    /// <summary>Ready boosters are taken by the constructor; one added later changes nothing.</summary>
    public void AddStartBooster(BoosterIndex _) { }

    private IEnumerable<GlobalSetting> CreateGlobalSettings() =>
    [
        new ScoreGlobalSetting(this),
        new DifficultyGlobalSetting(this),
        new CustomTreasureSpawnGlobalSetting(this),
        .. CreatorEntities.SelectMany(detail => CreateSettingsFor(detail.entity)),
        new CustomNormalPieceGlobalSetting(this, NormalPieceGlobalSettingType.HARD),
        new CustomNormalPieceGlobalSetting(this, NormalPieceGlobalSettingType.EASY),
        new CustomNormalPieceGlobalSetting(this, NormalPieceGlobalSettingType.NORMAL),
        new CameraGlobalSetting(this),
        new CascadingGlobalSetting(this),
        new SpreaderGlobalSetting(this),
    ];

    private GlobalSetting[] CreateSettingsFor(Entity created) =>
        KindCatalogue.ByIndex.GetValueOrDefault(created.Index)?.CreatorSettings?.Invoke(this, created) ?? [new CustomSpawnPieceGlobalSetting(this, created)];
}
