/*
 * Adds to the match lock only that its tile's piece neither moves nor shuffles.
 */
namespace Tilweave.Engine.Model;

/// <summary>Holds its piece in place.</summary>
public class FixedMatchLock(int durability) : MatchLock(EntityIndex.FIXED_MATCH_LOCK, durability)
{
    public override bool PreventMove() => true;
    public override bool PreventShuffle() => true;
}
