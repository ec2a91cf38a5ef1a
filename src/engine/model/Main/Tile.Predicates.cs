/*
 * Answers whether a tile may be swapped, matched, moved, filled or passed through. Most answers
 * come from the tile's flags and locks first, then from its entities through Any, which stops at
 * the first hit. Permissions usually need two things: no entity that objects and at least one that
 * agrees. A drop lock is not consulted here, so a caller that moves pieces has to check it
 * separately.
 */
namespace Tilweave.Engine.Model;

// The tile's answers, folded from those of its entities. None of them allocates.
public partial class Tile
{
    private bool IsEmpty => Entities.Count == 0;

    public virtual bool CanSwap() => Visible && !Any(static e => e.PreventSwap()) && CanMove();
    /// <summary>
    /// The pattern covers both null and a normal piece, so the swap check applies to either: an
    /// empty tile passes, a special piece does not.
    /// </summary>
    public virtual bool CanMakeEntity() => Piece is null or { Index: EntityIndex.NORMAL_PIECE } && !Any(static e => e.PreventSwap());
    public virtual bool CanMoveOnConveyor() => Visible && !IsEmpty && !Any(static e => e.PreventMoveOnConveyor());
    public virtual bool CanSendSplashHit() => Visible && !IsEmpty && !Any(static e => e.PreventSendSplashHit());
    /// <summary>
    /// One objection outweighs any consent: with one entity that can match and another that
    /// prevents it, the answer is false.
    /// </summary>
    public virtual bool CanMatch() => !PreventMatch() && Any(static e => e.CanMatch());
    public virtual bool CanMerge() => !PreventMerge();
    public virtual bool CanFlyAway() => Visible && !IsLocked() && !IsLockedFlyAway() && !HasCreator() && !IsEmpty;
    public virtual bool IsExcludePiece() => Any(static e => e.IsExcludePiece());
    public virtual bool HasPreventEntity() => Any(static e => e.PreventMatch() || e.PreventMove());

    public virtual bool CanShuffle() => !IsLocked() && CanMove() && !Any(static e => e.PreventShuffle()) && Any(static e => e.CanShuffle());
    public virtual bool CanPropagate() => !IsLocked() && !Any(static e => e.PreventPropagate()) && Any(static e => e.CanPropagate());

    public virtual bool CanGrow() =>
        Visible && !IsLocked() && !HasCreator() && !Any(static e => e.PreventGrow()) && Any(static e => e.CanGrow());

    public bool PreventMove() => IsEmpty || Entities.PreventsMove;
    public bool PreventMatch() => IsLocked() || !Visible || IsEmpty || Any(static e => e.PreventMatch());
    public bool PreventMerge() => Any(static e => e.PreventMerge());
    public bool PreventSpread() => !Visible || HasCreator() || Any(static e => e.PreventSpread());
    public bool PreventBossMove() => Any(static e => e.PreventBossMove());

    public bool HasSpread() => HasEntity(EntityIndex.SPREAD);
    public bool HasRect() => Any(static e => e is IRect);
    /// <summary>
    /// CanMatch is false for a locked, hidden or empty tile, so those count as obstacles too, even
    /// without a lock entity.
    /// </summary>
    public bool HasObstacle() => HasLock() || !CanMatch();

    /// <summary>Only these five kinds count, not everything on the lock layer.</summary>
    public bool HasLock() => Any(static e => e.Index is EntityIndex.FIXED_CHANGEABLE_LOCK or EntityIndex.CAPTURE_LOCK
        or EntityIndex.BLOCKER_LOCK or EntityIndex.FIXED_MATCH_LOCK or EntityIndex.MOVABLE_MATCH_LOCK);

    public bool CanCreateSpread(bool hasSpread, bool traverseAllEntities, bool preventSpread) =>
        hasSpread && traverseAllEntities && !preventSpread && !HasSpread();

    public virtual int GetTotalScore()
    {
        var total = 0;
        foreach (var entity in Entities) total += entity.GetScore();
        return total;
    }

    public virtual bool CanShow(DrawMode mode)
    {
        // A single refusal hides the whole tile; without entities only Visible decides.
        foreach (var entity in Entities)
        {
            if (!entity.CanShowTile(mode)) return false;
        }

        return Visible;
    }

    // The next four are asked of every tile on every tick while pieces fall: they do without a delegate, read what the tile folded
    // from the kinds of its entities, and are not virtual, so that the drop's pass can take them inline.

    public bool CanMove()
    {
        // The veto must come before the loop, which returns at the first entity that can move. An
        // empty tile falls through to false, in line with PreventMove.
        if (Entities.PreventsMove) return false;
        foreach (var entity in Entities)
        {
            if (entity.CanMove()) return true;
        }

        return false;
    }

    /// <summary>Hidden entities keep their place taken.</summary>
    public bool CanPlacePiece()
    {
        if (Entities.BlocksPlacement) return false;
        for (var i = 0; i < hideEntities.Count; i++)
        {
            if ((hideEntities[i].Traits & EntityTraits.BlocksPlacement) != 0) return false;
        }

        return Visible;
    }

    /// <summary>
    /// A hole passes pieces by its own flag; a visible tile does so only if its entities let it.
    /// </summary>
    public bool CanPassThrough() => Entities.PassesThrough || (!Visible && CanPassThroughPiece);

    public bool HasCreator() => Entities.HasCreator;

    private bool Any(Func<Entity, bool> holds)
    {
        foreach (var entity in Entities)
        {
            if (holds(entity)) return true;
        }

        return false;
    }
}
