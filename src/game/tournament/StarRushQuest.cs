using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Tournament;

/// <summary>
/// The tournament's quest: it never completes, and turns each won level into the stars that it adds to the player's total. The keep count
/// is the stars of the level being played; it is 0 from the level's start until a win sets it.
/// </summary>
public sealed class StarRushQuest
{
    public const string TitleText = "StarRush";
    public const string DescriptionText = "Twinkle Twinkle Little star";
    public const string QuestSpriteName = "clear_star";
    public const int InitialGoalCount = int.MaxValue;

    public int KeepCount { get; private set; }

    /// <summary>Whether the level being played counts; decided at its start.</summary>
    public bool IsCollecting { get; private set; }

    /// <summary>The won level has been added to the running total.</summary>
    public bool IsAchieved { get; private set; }

    /// <summary>The stars achieved since the last claim, kept by the quest line.</summary>
    public int CollectCount => Prefs.GetInt(CollectCountKey);

    public const string ControllerName = "StarRushQuest";
    public const string CollectCountKey = ControllerName + "_REMAINCOUNT_KEY";
    public const string ClaimedKey = ControllerName + "_CLAIMED_KEY";
    public const string LastUpdateKey = ControllerName + "_LASTUPDATE_KEY";

    /// <summary>A level starts: nothing is kept, and it collects when the device is online and the tournament is open to the player.</summary>
    public void Prepare(bool collectAble)
    {
        (KeepCount, IsAchieved, IsCollecting) = (0, false, collectAble);
    }

    /// <summary>
    /// A level was won: a normal level's first clear keeps its grade, a replay the stars by which it beats the best grade stored before this
    /// play. Weekend levels and levels played from the editor keep nothing. Always false: the quest adds nothing by itself.
    /// </summary>
    public bool Validate(bool isNormalLevel, int level, int grade)
    {
        if (!IsCollecting || !isNormalLevel) return false;
        var data = PlayerDataManager.Instance;
        if (!data.IsCleared(level)) KeepCount = grade;
        var gained = grade - data.GetGrade(level);
        if (gained >= 1) KeepCount = gained;
        return false;
    }

    /// <summary>Adds the kept stars to the running total, once per won level.</summary>
    public bool Achieve(int kept)
    {
        if (IsAchieved || kept == 0) return false;
        Prefs.SetInt(CollectCountKey, CollectCount + kept);
        IsAchieved = true;
        return true;
    }

    /// <summary>After a claim: the running total and the claimed marks start again.</summary>
    public void Reset()
    {
        Prefs.SetInt(CollectCountKey, 0);
        Prefs.DeleteKey(ClaimedKey);
    }
}

/// <summary>What the claim screen hands to the claim: called with the reward granted, or none when the place pays nothing.</summary>
public sealed class StarRushClaimParam(Action<Modules.Team.RewardInfo?>? callback)
{
    public Action<Modules.Team.RewardInfo?>? callback { get; } = callback;
}

/// <summary>The player's standing, as the claim and name screens show it.</summary>
public sealed record MyStarInfo(int rank, int change_count, string name, int starCount, Modules.Team.RewardInfo? reward);
