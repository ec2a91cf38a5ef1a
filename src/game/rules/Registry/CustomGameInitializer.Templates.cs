using static Tilweave.Game.Pieces.CustomColorIndex;

namespace Tilweave.Game.Rules;

// One template for each kind of entity. Level files name templates by their keys, and a few keys stand for another kind.
public partial class CustomGameInitializer
{
    private const Direction Nowhere = Direction.NONE;

    private static ColorIndex AnyColor => ColorIndex.RANDOM;

    private static CustomMovableBlockerPiece Doughnut(int durability) => new(durability, CustomMovableBlockerPiece.TYPE.DOUGHNUT);

    private static CustomFixedBlockerPiece Waffle(int durability) => new(durability);

    private static CustomFixedChangeableLock Cage(int durability) => new(durability);

    private Dictionary<EntityIndex, Entity> CreateEntityTemplates() => new()
    {
        [EntityIndex.NORMAL_PIECE] = new CustomNormalPiece(AnyColor),
        [EntityIndex.LINE_PIECE] = new LineEntity(CustomLineDirection.VERTICAL, LineState.CREATE, false),
        [EntityIndex.EAT_COLOR_PIECE] = new CustomRainbowCandyJar(),
        [EntityIndex.CUPCAKE] = new CustomCupcake(3),
        [EntityIndex.TREASURE_PIECE] = new CustomMarshmallow(),
        [EntityIndex.CLIMBER_PIECE] = new CustomClimberPiece(AnyColor),
        [EntityIndex.MOVABLE_BLOCKER_PIECE] = Doughnut(1),
        [EntityIndex.PERMANENT_PIECE_SPREADER] = new CustomPermanentPieceSpreader(2, 2),
        [EntityIndex.MYSTERY_PIECE] = new CustomMysteryPiece(AnyColor),
        [EntityIndex.TIME_BOMB_PIECE] = new CustomTimeBombPiece(AnyColor, 15),
        [EntityIndex.NORMAL_SHADE] = new CustomNormalShade(1, 0),
        [EntityIndex.TILE_MODIFIER] = new TileModifier(false, false),
        [EntityIndex.DROP_DIRECTION_MODIFIER] = new DropDirectionModifier(Direction.DOWN),
        [EntityIndex.DEFAULT_CREATOR] = new DefaultCreator(CreatorEntities),
        [EntityIndex.FIXED_CHANGEABLE_LOCK] = Cage(1),
        [EntityIndex.FIXED_MATCH_LOCK] = Cage(1),
        [EntityIndex.ENTRANCE_PORTAL] = new CustomEntrancePortal(0, Nowhere, 0),
        [EntityIndex.EXIT_PORTAL] = new CustomExitPortal(0, Nowhere, 0),
        [EntityIndex.GROW_PIECE] = new CustomGrowPiece(1),
        [EntityIndex.TREASURE_GOAL] = new CustomChocoFondue(),
        [EntityIndex.CLIMBER_CHANGER] = new ClimberChanger(Nowhere),
        [EntityIndex.NORMAL_CONVEYOR] = new CustomNormalConveyor(PathType.NONE, Nowhere, Nowhere, 0),
        [EntityIndex.CLOCKWISE_CONVEYOR] = new CustomClockwiseConveyor(PathType.NONE, Nowhere, Nowhere),
        [EntityIndex.COUNTER_CLOCKWISE_CONVEYOR] = new CustomCounterClockwiseConveyor(PathType.NONE, Nowhere, Nowhere),
        [EntityIndex.MOVABLE_MATCH_LOCK] = new MovableMatchLock(1),
        [EntityIndex.CHANGE_COLOR_PANEL] = new ChangeColorPanel(ColorIndex.ALL),
        [EntityIndex.TOP_WALL] = new CustomTopWall(4),
        [EntityIndex.RIGHT_WALL] = new CustomRightWall(4),
        [EntityIndex.MAKE_GROW_PIECE] = new CustomMakeGrowPiece(1),
        [EntityIndex.FLY_AWAY_BLOCKER_PIECE] = new CustomFlyAwayBlockerPiece(1, 1),
        [EntityIndex.BOSS_PIECE] = new CustomBossPiece(RED, 2, 2),
        [EntityIndex.PACKAGE_PIECE] = new CustomPackagePiece(10, AnyColor),
        [EntityIndex.FIXED_BLOCKER_PIECE] = Waffle(1),
        [EntityIndex.FIXED_COLOR_BLOCKER_PIECE] = new CustomFixedColorBlockerPiece(AnyColor),
        [EntityIndex.FIXED_SPECIAL_BLOCKER_PIECE] = new FixedSpecialBlockerPiece(1),
        [EntityIndex.TURN_ON_PIECE] = new CustomTurnOnPiece(1),
        [EntityIndex.PUZZLE] = new CustomPuzzle(1, 1),
        [EntityIndex.ADD_MOVE_PIECE] = new AddMovePiece(1, 1),
        [EntityIndex.GENERATE_GROW_PIECE] = new GenerateGrowPiece(),
        [EntityIndex.CREATOR_PIECE] = new CreatorPiece(CreatorEntities),
        [EntityIndex.CAPTURE_LOCK] = new CustomCaptureLock(1),
        [EntityIndex.MOVABLE_CAPTURE_LOCK] = new CustomMovableCaptureLock(1),
        [EntityIndex.BLOCKER_LOCK] = new CustomBlockerLock(1),
        [EntityIndex.PERMANENT_ROAD] = new PermanentRoad(Nowhere, Nowhere),
        [EntityIndex.REMOVABLE_ROAD] = new RemovableRoad(Nowhere, Nowhere),
        [EntityIndex.FOLLOWER_GOAL] = new FollowerGoal(0),
        [EntityIndex.FOLLOWER_BLOCKER_PIECE] = new CustomFollowerBlockerPiece(),
        [EntityIndex.FOLLOWER_SENDER_PIECE] = new FollowerSenderPiece(AnyColor),
        [EntityIndex.FOLLOWER_RECEIVER_PIECE] = new FollowerReceiverPiece(),
        [EntityIndex.SWITCH_PANEL] = new SwitchPanel(0),
        [EntityIndex.CROSS_PIECE] = new ShortCrossPiece(AnyColor),
        [EntityIndex.SHORT_CROSS_PIECE] = new ShortCrossPiece(AnyColor),
        [EntityIndex.PASS_THROUGH_BLOCKER_PIECE] = new PassThroughBlockerPiece(1),
        [EntityIndex.ABSORBED_COLOR_PIECE] = new AbsorbedColorPiece(AnyColor),
        [EntityIndex.LINE_RESISTANCE_PIECE] = new CustomLineResistancePiece(1),
        [EntityIndex.PROPAGATE_PIECE] = new PropagatePiece(1),
        [EntityIndex.CHAMELEON_PIECE] = new ChameleonPiece(AnyColor),
        [EntityIndex.PERMANENT_BLOCKER_PIECE] = new Pancake(2, 2),
        [EntityIndex.COLLECT_COLOR_PIECE] = new CustomCollectColorPiece(ColorNames),
        [EntityIndex.HIT_ALL_PIECE] = new CustomHitAllPiece(8, 8, 2, 2),
        [EntityIndex.GROUP_BLOCKER_PIECE] = new CustomGroupBlockerPiece(1, 0),
        [EntityIndex.FLY_AWAY_PIECE] = new CustomFlyAwayPiece(AnyColor),
        [EntityIndex.CHAIN_OBSTACLE_PIECE] = new ChainObstaclePiece(1),
        [EntityIndex.SQUARE_EXPLOSION_PIECE] = new SquareExplosionPiece(1),
        [EntityIndex.SPIN_HIT_PIECE] = new CustomSpinHitPiece(8, 8, 2, 2, CustomSpinHitPiece.ImageType.CAKE),
        [EntityIndex.CROSS_EXPLOSION_PIECE] = new CrossExplosionPiece(1),
        [EntityIndex.ROLL_UP_PIECE] = new CustomRollUpPiece(PathType.NONE, Nowhere, Nowhere),
        [EntityIndex.UNMOVABLE_MATCH_LOCK] = new CustomUnmovableMatchLock(1),
        [EntityIndex.PASS_THROUGH_MATCH_LOCK] = new PassThroughMatchLock(1),
        [EntityIndex.CREATE_SPECIAL_PIECE_PANEL] = new CustomCreateSpecialPiecePanel(this),
        [EntityIndex.FILL_COLOR_PIECE] = new CustomFillColorPiece(AnyColor),
        [EntityIndex.SPREAD] = new CustomSpread(),
        [EntityIndex.MAKE_DURABLE_COVER_PANEL] = new MakeDurableCoverPanel(),
        [EntityIndex.DURABLE_COVER] = new DurableCover(1),
        [EntityIndex.ABSORB_PIECE] = new CustomNormalPiece(ColorIndex.NONE),
        [EntityIndex.BOMB_PIECE] = new CustomBombPiece(AnyColor),
        [EntityIndex.RAINBOW_PIECE] = new CustomRainbowPiece(),
    };
}
