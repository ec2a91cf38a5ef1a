/*
 * Turns CanMove back on, which DurableLock switches off, while still preventing shuffles; wear
 * stays as in MatchLock.
 */
namespace Tilweave.Engine.Model;

/// <summary>Falls together with its piece.</summary>
public class MovableMatchLock(int durability) : MatchLock(EntityIndex.MOVABLE_MATCH_LOCK, durability)
{
    public override bool CanMove() => true;
    public override bool PreventShuffle() => true;

    public override string ToString() => $"(MovableMatchLock: {Durability})";
}
