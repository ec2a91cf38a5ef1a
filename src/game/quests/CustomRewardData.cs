/*
 * Builds the 120-coin reward that DailyQuest puts in its single package, new on each read.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>What a daily quest pays.</summary>
public static class CustomRewardData
{
    public static RewardData CustomReward => new(ItemWalletHelper.Coin, "img_coin_dailyquest", 120);

    public static List<RewardData> CustomRewards => [CustomReward];
}
