using System.Collections.ObjectModel;

namespace Tilweave.Modules.Questbook;

public interface IRewardPackageReader
{
    ReadOnlyCollection<RewardData> Rewards { get; }
    bool isClaimed { get; }
    int conditionCount { get; }
    string packageSprite { get; }
}

/// <summary>A step of a quest: the rewards that the saved progress pays once it reaches <see cref="conditionCount"/>.</summary>
public sealed class RewardPackage(int conditionCount, string packageSprite, List<RewardData> rewards) : IRewardPackageReader
{
    public RewardPackage(int conditionCount, List<RewardData> rewards) : this(conditionCount, "", rewards)
    {
    }

    public List<RewardData> rewards { get; } = rewards;
    public bool isClaimed { get; set; }
    public string packageSprite { get; } = packageSprite;
    public int conditionCount { get; } = conditionCount;

    public ReadOnlyCollection<RewardData> Rewards => rewards.AsReadOnly();
}
