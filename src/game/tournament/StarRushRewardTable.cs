using Tilweave.Modules.Team;

namespace Tilweave.Game.Tournament;

/// <summary>What each final place of a table pays. The service's reward index is the place minus one.</summary>
public sealed class StarRushRewardTable : IStarRushDataSource
{
    /// <summary>The highest level from which the tournament is open.</summary>
    public const int OPEN_LEVEL = 34;

    public static readonly IReadOnlyDictionary<int, string> CoinRewardSpriteNameDict = new Dictionary<int, string>
    {
        [1] = "img_compensation_1",
        [2] = "img_compensation_2",
        [3] = "img_compensation_3",
    };

    public RewardInfo[] RewardInfos { get; } =
    [
        new(RewardInfo.RewardType.Coin, 800),
        new(RewardInfo.RewardType.Coin, 400),
        new(RewardInfo.RewardType.Coin, 200),
        .. Enumerable.Range(0, 7).Select(_ => new RewardInfo(RewardInfo.RewardType.Hammer, 3)),
    ];

    public RewardInfo? GetRewardInfo(int index) => index >= 0 && index < RewardInfos.Length ? RewardInfos[index] : null;

    public int GetRewardCount() => RewardInfos.Length;

    /// <summary>The picture of a coin prize, for places 1 to 3; empty otherwise.</summary>
    public static string GetCoinRewardSpriteName(int rank) => CoinRewardSpriteNameDict.TryGetValue(rank, out var name) ? name : "";
}

/// <summary>The sandbox of the team database that developers' builds use.</summary>
public static class StarRushDbName
{
    public const string DbName = "TestDB";
}
