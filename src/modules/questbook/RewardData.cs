/*
 * Describes one reward item by id, count and sprite name; RewardData has no setters, so an item
 * keeps the values it was built with.
 */
namespace Tilweave.Modules.Questbook;

public interface IRewardReader
{
    string rewardId { get; }
    int rewardCount { get; }
    string rewardSpriteName { get; }
}

/// <summary>One item of a reward, by its wallet id.</summary>
public sealed class RewardData(string rewardId, string rewardSpriteName, int rewardCount) : IRewardReader
{
    public string rewardId { get; } = rewardId;
    public int rewardCount { get; } = rewardCount;
    public string rewardSpriteName { get; } = rewardSpriteName;
}
