/*
 * Supplies templates for keys that the editor does not show, so that an entity can still be looked
 * up and made by key. The entries follow the palette's in the full list and have no palette, sign
 * or word, which keeps them out of the editor and the sketches. When the KindSet is built, it
 * drops an entry from here if a palette kind has the same key, including one that a world added
 * for itself, so the two lists never compete for a key.
 */
using static Tilweave.Engine.Model.EntityIndex;
using static Tilweave.Game.Rules.CandidateList;

namespace Tilweave.Game.Rules;

// The engine's kinds that the palette does not offer. Level files may still hold them, so each has a template.
public static partial class KindCatalogue
{
    /// <summary>
    /// Two entries carry more than a template: the line piece, which spreaders can make, and the
    /// fixed colour blocker, which has a log name and a booster. If a world's own palette kind
    /// takes LINE_PIECE, this entry's spreader line goes with it; unless the new kind brings a line
    /// for place 1, the doughnut at place 2 moves to index 1 and all behind it shift too. Entries
    /// written with new instead of Kind need the registry, which Kind's parameterless template
    /// cannot receive. Some keys share a class: CROSS_PIECE and SHORT_CROSS_PIECE both make a
    /// ShortCrossPiece.
    /// </summary>
    private static IEnumerable<KindEntry> OffThePalette() =>
    [
        Kind(LINE_PIECE, () => new LineEntity(CustomLineDirection.VERTICAL, LineState.CREATE, false)) with
        {
            Candidates = [Line(Spreaders, 1, "SpecialArrow", () => new LineEntity(CustomLineDirection.ALL, LineState.CREATE, false))],
        },
        Kind(DROP_DIRECTION_MODIFIER, () => new DropDirectionModifier(Direction.DOWN)),
        Kind(MOVABLE_MATCH_LOCK, () => new MovableMatchLock(1)),
        Kind(FIXED_COLOR_BLOCKER_PIECE, () => new CustomFixedColorBlockerPiece(AnyColor)) with
        {
            LogName = new("ImmovableObstacle"),
            Booster = BoosterAdvice.HAMMER,
        },
        Kind(FIXED_SPECIAL_BLOCKER_PIECE, () => new FixedSpecialBlockerPiece(1)),
        Kind(TURN_ON_PIECE, () => new CustomTurnOnPiece(1)),
        Kind(ADD_MOVE_PIECE, () => new AddMovePiece(1, 1)),
        Kind(GENERATE_GROW_PIECE, () => new GenerateGrowPiece()),
        new(CREATOR_PIECE, registry => new CreatorPiece(registry.CreatorEntities)),
        Kind(CAPTURE_LOCK, () => new CustomCaptureLock(1)),
        Kind(MOVABLE_CAPTURE_LOCK, () => new CustomMovableCaptureLock(1)),
        Kind(BLOCKER_LOCK, () => new CustomBlockerLock(1)),
        Kind(PERMANENT_ROAD, () => new PermanentRoad(Nowhere, Nowhere)),
        Kind(REMOVABLE_ROAD, () => new RemovableRoad(Nowhere, Nowhere)),
        Kind(FOLLOWER_GOAL, () => new FollowerGoal(0)),
        Kind(FOLLOWER_BLOCKER_PIECE, () => new CustomFollowerBlockerPiece()),
        Kind(FOLLOWER_SENDER_PIECE, () => new FollowerSenderPiece(AnyColor)),
        Kind(FOLLOWER_RECEIVER_PIECE, () => new FollowerReceiverPiece()),
        Kind(SWITCH_PANEL, () => new SwitchPanel(0)),
        Kind(CROSS_PIECE, () => new ShortCrossPiece(AnyColor)),
        Kind(SHORT_CROSS_PIECE, () => new ShortCrossPiece(AnyColor)),
        Kind(PASS_THROUGH_BLOCKER_PIECE, () => new PassThroughBlockerPiece(1)),
        Kind(ABSORBED_COLOR_PIECE, () => new AbsorbedColorPiece(AnyColor)),
        Kind(LINE_RESISTANCE_PIECE, () => new CustomLineResistancePiece(1)),
        Kind(PROPAGATE_PIECE, () => new PropagatePiece(1)),
        Kind(CHAMELEON_PIECE, () => new ChameleonPiece(AnyColor)),
        Kind(PERMANENT_BLOCKER_PIECE, () => new Pancake(2, 2)),
        new(COLLECT_COLOR_PIECE, registry => new CustomCollectColorPiece(registry.ColorNames)),
        Kind(HIT_ALL_PIECE, () => new CustomHitAllPiece(8, 8, 2, 2)),
        Kind(GROUP_BLOCKER_PIECE, () => new CustomGroupBlockerPiece(1, 0)),
        Kind(CHAIN_OBSTACLE_PIECE, () => new ChainObstaclePiece(1)),
        Kind(SQUARE_EXPLOSION_PIECE, () => new SquareExplosionPiece(1)),
        Kind(SPIN_HIT_PIECE, () => new CustomSpinHitPiece(8, 8, 2, 2, CustomSpinHitPiece.ImageType.CAKE)),
        Kind(CROSS_EXPLOSION_PIECE, () => new CrossExplosionPiece(1)),
        Kind(ROLL_UP_PIECE, () => new CustomRollUpPiece(PathType.NONE, Nowhere, Nowhere)),
        Kind(PASS_THROUGH_MATCH_LOCK, () => new PassThroughMatchLock(1)),
        new(CREATE_SPECIAL_PIECE_PANEL, registry => new CustomCreateSpecialPiecePanel(registry)),
        Kind(SPREAD, () => new CustomSpread()),
        Kind(MAKE_DURABLE_COVER_PANEL, () => new MakeDurableCoverPanel()),
        Kind(DURABLE_COVER, () => new DurableCover(1)),
        Kind(ABSORB_PIECE, () => new CustomNormalPiece(ColorIndex.NONE)),
        Kind(BOMB_PIECE, () => new CustomBombPiece(AnyColor)),
        Kind(RAINBOW_PIECE, () => new CustomRainbowPiece()),
    ];
}
