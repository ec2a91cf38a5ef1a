/*
 * Lets views show a quest without the Quest itself, whose GetDataReader returns its Data as this
 * interface.
 */
namespace Tilweave.Modules.Questbook;

/// <summary>What views read of a quest: its texts, its progress, and the arithmetic of its steps.</summary>
public interface IQuestDataReader
{
    int InitialGoalCount { get; }
    /// <summary>
    /// Can pass InitialGoalCount, because Quest.SetCollectCount clamps only the stored copy: with a
    /// goal of 10, adding 5 to 8 gives 13 here and 10 in the store.
    /// </summary>
    int CollectCount { get; }
    int KeepCount { get; }
    /// <summary>
    /// Quest.InPeriod compares against both ends, so setting either can change whether saved
    /// progress still counts.
    /// </summary>
    DateTime StartTime { get; set; }
    DateTime EndTime { get; set; }
    string QuestSpriteName { get; }
    string QuestIconSpriteName { get; }
    string TitleText { get; }
    string DescriptionText { get; }
    string StartMessageText { get; }
    string EndMessageText { get; }
    string CompleteMessageText { get; }
    IRewardPackageReader GetRewardPackage(int packIndex);
    int RewardPackageCount { get; }
    int GetPackageStepForCollectCount(int count);
    float GetBeforeAchieveRatio();
    float GetBeforeAchieveStepRatio();
    float GetCurrentRatio();
    float GetCurrentStepProgressRatioToPast();
    string GetCurrentProgressText();
    string GetOldProgressText();
    float GetCurrentStepRatio();
    string GetCurrentStepProgressText();
    string GetBeforeAchieveStepProgressText();
    string GetCurrentStepPackageRewardSpriteName();
    string GetBeforeAchieveStepSpriteName();
    string GetCurrentStepProgressTextToPast();
    int GetCurrentStep();
    int GetBeforeAchieveStep();
}
