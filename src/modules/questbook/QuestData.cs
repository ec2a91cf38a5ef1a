namespace Tilweave.Modules.Questbook;

/// <summary>
/// The state of one quest. <see cref="CollectCount"/> is the saved progress, which may pass the goal in memory right after a win;
/// <see cref="KeepCount"/> is what the level counted, and still holds what was just added, so that views can animate from the old value.
/// </summary>
public class QuestData : IQuestDataReader
{
    public QuestData(int goal, List<RewardPackage> packages)
    {
        if (goal <= 0) throw new ArgumentOutOfRangeException(nameof(goal), goal, "A quest needs a positive goal.");
        (InitialGoalCount, rewardPackages) = (goal, packages);
        StartTime = DateTime.SpecifyKind(GameTime.LocalNow.Date, DateTimeKind.Unspecified);
        EndTime = StartTime.AddDays(1);
    }

    public int InitialGoalCount { get; }
    public int CollectCount { get; set; }
    public int KeepCount { get; set; }
    public DateTime StartTime { get; set; }
    public DateTime EndTime { get; set; }
    public string QuestSpriteName { get; set; } = "";
    public string QuestIconSpriteName { get; set; } = "";
    public string TitleText { get; set; } = "";
    public string DescriptionText { get; set; } = "";
    public string StartMessageText { get; set; } = "";
    public string EndMessageText { get; set; } = "";
    public string CompleteMessageText { get; set; } = "";

    public List<RewardPackage> rewardPackages { get; }

    public int RewardPackageCount => rewardPackages.Count;

    private int Goal => InitialGoalCount;

    public IRewardPackageReader GetRewardPackage(int packIndex) => rewardPackages[packIndex];

    /// <summary>How many steps the count has reached, short of the last.</summary>
    public int GetPackageStepForCollectCount(int count) =>
        Math.Min(rewardPackages.Count(package => package.conditionCount <= count), RewardPackageCount - 1);

    public int GetCurrentStep() => GetPackageStepForCollectCount(CollectCount);

    public int GetBeforeAchieveStep() => GetPackageStepForCollectCount(CollectCount - KeepCount);

    public int GetBeforeStepCount() => RewardPackageCount == 1 ? 0 : Previous(GetCurrentStep());

    public float GetCurrentRatio() => Ratio(CollectCount, Goal);

    public float GetBeforeAchieveRatio() => Ratio(CollectCount - KeepCount, Goal);

    public float GetCurrentStepRatio()
    {
        var before = GetBeforeStepCount();
        return Ratio(CollectCount - before, Condition(GetBeforeAchieveStep()) - before);
    }

    public float GetBeforeAchieveStepRatio()
    {
        var before = GetBeforeStepCount();
        return Ratio(CollectCount - before - KeepCount, Condition(GetBeforeAchieveStep()) - before);
    }

    public float GetCurrentStepProgressRatioToPast()
    {
        var (from, width) = PastStep();
        return Ratio(CollectCount - from, width);
    }

    public string GetCurrentProgressText() => Fraction(Clamp(CollectCount, Goal), Goal);

    public string GetOldProgressText() => Fraction(Clamp(CollectCount - KeepCount, Goal), Goal);

    public string GetCurrentStepProgressText()
    {
        var before = GetBeforeStepCount();
        return Fraction(CollectCount - before, Condition(GetCurrentStep()) - before);
    }

    public string GetCurrentStepProgressTextToPast()
    {
        var (from, width) = PastStep();
        return Fraction(Clamp(CollectCount - from, width), width);
    }

    public string GetBeforeAchieveStepProgressText()
    {
        var (from, width) = PastStep();
        return Fraction(Clamp(CollectCount - from - KeepCount, width), width);
    }

    public string GetStepRewardSpriteNameForCollectCount(int count) => rewardPackages[GetPackageStepForCollectCount(count)].packageSprite;

    public string GetCurrentStepPackageRewardSpriteName() => GetStepRewardSpriteNameForCollectCount(CollectCount - KeepCount);

    public string GetBeforeAchieveStepSpriteName() => GetStepRewardSpriteNameForCollectCount(CollectCount);

    public bool IsClaimAbleStepReward() => rewardPackages.Exists(package => package.conditionCount <= CollectCount && !package.isClaimed);

    // A step of no width (two packages on one condition, or a count below the step's start) clamps to 0 rather than failing.
    private static int Clamp(int value, int high) => Math.Clamp(value, 0, Math.Max(0, high));

    // A step of no width counts as full, so that a bar never reads a ratio that is not a number.
    private static float Ratio(int value, int width) => width <= 0 ? 1 : (float)Clamp(value, width) / width;

    private static string Fraction(int value, int of) => $"{value}/{of}";

    private int Condition(int step) => rewardPackages[step].conditionCount;

    private int Previous(int step) => step >= 1 ? Condition(step - 1) : 0;

    // The step that the progress stood in before the last level, as far as its start and width.
    private (int From, int Width) PastStep()
    {
        var step = GetBeforeAchieveStep();
        var from = Previous(step);
        return (from, Condition(step) - from);
    }
}
