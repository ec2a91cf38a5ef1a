/*
 * Rolls a carpet up from its free end, whichever segment is hit. CheckHit answers for the free end
 * itself and passes a hit on any other segment to the tile that GetEndRollUpPieceTile finds by
 * following the outputs. Before the end goes, the segment behind it becomes the new end and
 * refuses hits through isChange, until OnDestroyEntity sees the old end destroyed or the match
 * state is set to READY. In the editor, Apply lays copies and DragFinished gives them their types
 * and directions.
 */
namespace Tilweave.Engine.Model;

/// <summary>A segment of a carpet. Wherever the carpet is hit, it rolls up one tile from its free end.</summary>
public class RollUpPiece(PathType type, Direction input, Direction output)
    : PathEntity<RollUpParameter>(EntityIndex.ROLL_UP_PIECE, Layer.LOCK, type, input, output)
{
    /// <summary>Set from becoming the free end until the old end has gone, so that one hit never rolls up two tiles.</summary>
    public bool isChange;

    /// <summary>
    /// The old end that this segment took over from; the destruction of any other entity leaves
    /// isChange set.
    /// </summary>
    private RollUpPiece? destroyedPiece;

    /// <summary>The tile of the free end; null when the carpet breaks off or runs in a circle.</summary>
    public static Tile? GetEndRollUpPieceTile(IGameController controller, Tile? tile)
    {
        var visited = new HashSet<Tile>();
        // Add returns false for a tile already visited, which ends the walk on a ring that would
        // otherwise loop forever.
        while (tile?.GetEntity(Layer.LOCK) is RollUpPiece segment && visited.Add(tile))
        {
            if (segment.Type is PathType.SINGLE or PathType.END) return tile;
            tile = controller.GetTile(tile, segment.Output);
        }
        return null;
    }

    public static void SetRollUpPieceDirection(IGameController controller, IReadOnlyList<Tile?> tileList) =>
        PathDrawing.Draw<RollUpPiece>(controller, tileList, PathDrawing.Shape);

    public override bool CanPassThrough() => true;
    public override bool CanPlacePiece() => false;
    public override bool PreventMatch() => true;
    public override bool PreventSpread() => true;
    public override bool IsExcludePiece() => true;
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    /// <summary>A carpet counts once, at its start.</summary>
    public override bool IsValidMission(Tile? tile, Entity missionEntity) =>
        missionEntity.Index == Index && Type is PathType.BEGIN or PathType.SINGLE;

    public override Entity Clone()
    {
        var copy = (RollUpPiece)base.Clone();
        copy.isChange = false;
        return copy;
    }

    public override void SetMatchState(MatchState state)
    {
        base.SetMatchState(state);
        if (state == MatchState.READY) isChange = false;
    }

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        CheckHit(controller, parentTile, hitType, hitAbility);

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? CheckHit(controller, parentTile, hitType, null) : HitResult.NONE;

    public override bool OnDestroyEntity(IPlayGameController controller, Tile parentTile, Tile destroyedEntityTile, Entity destroyedEntity)
    {
        if (destroyedEntity == destroyedPiece) (isChange, destroyedPiece) = (false, null);
        return false;
    }

    /// <summary>Takes over as the free end from a segment that is about to go.</summary>
    public virtual void ChangeType(RollUpPiece rollUpPiece)
    {
        // A BEGIN has nothing behind it, so it becomes SINGLE. A carpet of BEGIN, MIDDLE, END
        // turns into BEGIN, END after one hit, then SINGLE, and the third hit removes it.
        Type = Type == PathType.BEGIN ? PathType.SINGLE : PathType.END;
        destroyedPiece = rollUpPiece;
        isChange = true;
    }

    public virtual void ChangeEndRollUpPieceTile(IGameController controller, Tile tile, RollUpPiece piece)
    {
        var previousTile = controller.GetTile(tile, piece.Input);
        // When the tile on the input side holds no carpet segment, nothing takes over and the end
        // simply goes.
        if (previousTile?.GetEntity(Layer.LOCK) is not RollUpPiece previous) return;
        previous.ChangeType(this);
        controller.OnChangeEntity(previousTile, previous);
    }

    public override void Apply(IEditGameController controller, Tile? tile)
    {
        if (tile is null) return;
        tile.SetEntity(Clone());
        tile.ValidatePiece(Layer);
    }

    public override void UndoApply(IEditGameController controller, Tile tile)
    {
        if (!tile.HasLayer(Layer)) return;
        tile.DestroyEntity(Layer);
        tile.ValidatePiece(Layer.PIECE);
    }

    /// <summary>
    /// A drag of one tile is shaped as well, into a SINGLE running from left to right.
    /// </summary>
    public override void DragFinished(IEditGameController controller, List<Tile> tileList) => SetRollUpPieceDirection(controller, tileList);

    private HitResult CheckHit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility)
    {
        if (isChange || MatchState != MatchState.READY) return HitResult.NONE;
        if (Type is not (PathType.SINGLE or PathType.END))
        {
            // The end receives the same hit type and ability, while this segment stays and answers
            // PREVENT, even if no end was found.
            GetEndRollUpPieceTile(controller, parentTile)?.Hit(controller, hitType, hitAbility, false);
            return HitResult.PREVENT;
        }

        // The handover comes before the destroying result, so that the new end already remembers
        // this segment when OnDestroyEntity reports it. A SINGLE has no segment to hand over to.
        if (Type == PathType.END) ChangeEndRollUpPieceTile(controller, parentTile, this);
        return HitResult.Of(true, true, true);
    }
}
