/*
 * Pairs a reward's kind with its amount, both fixed at construction and unchecked; an
 * IStarRushDataSource returns one per index.
 */
namespace Tilweave.Modules.Team;

/// <summary>What a place in a tournament pays.</summary>
public sealed class RewardInfo(RewardInfo.RewardType type, int count)
{
    public enum RewardType
    {
        Coin = 0,
        Hammer = 1,
    }

#pragma warning disable IDE1006 // The names that the callers know.
    public RewardType type { get; } = type;
    public int count { get; } = count;
#pragma warning restore IDE1006
}
