using Tilweave.Game.Quests;
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Tournament;

/// <summary>
/// The tournament's quest: it never completes, and turns each won level into the stars that it adds to the player's total. The keep count
/// is the stars of the level being played; the quest line sets it to 0 as a level starts, and a win sets it here.
/// </summary>
public sealed class StarRushQuest : Quest
{
    public const string TitleText = "StarRush";
    public const string DescriptionText = "Twinkle Twinkle Little star";
    public const string QuestSpriteName = "clear_star";
    public const int InitialGoalCount = int.MaxValue;

    public const string ControllerName = "StarRushQuest";

    // Won stages whose stars have not been added yet: a report may still be on its way when the next level is won.
    private readonly HashSet<WonStage> wins = [];

    public StarRushQuest()
        : base(QuestIndex.CollectClear)
    {
        // The one package is never reached: the tournament pays by place, from its reward table.
        Data = new QuestData(InitialGoalCount, [new RewardPackage(InitialGoalCount, [new RewardData("coin", "coin", 1)])])
        {
            QuestSpriteName = QuestSpriteName,
            QuestIconSpriteName = QuestSpriteName,
            TitleText = TitleText,
            DescriptionText = DescriptionText,
        };
    }

    public int KeepCount => Data.KeepCount;

    /// <summary>The report of a won stage, once the controller has started it; none before the first.</summary>
    public Task<bool> Reported { get; private set; } = Task.FromResult(false);

    /// <summary>What sends a won stage's stars; the controller sets it before it calls <see cref="OnAchieve"/>.</summary>
    internal Func<int, Task<bool>>? ReportStage { get; set; }

    /// <summary>
    /// A level was won: a normal level's first clear keeps its grade, a replay the stars by which it beats the best grade stored before this
    /// play. Weekend levels and levels played from the editor keep nothing. Always false: the quest adds nothing by itself.
    /// </summary>
    public override bool Validate(CollectInfo collectInfo)
    {
        if (collectInfo.collectObject is not ClearParam { gameType: GameType.NORMAL } clear) return false;
        var data = PlayerDataManager.Instance;
        var cleared = data.IsCleared(clear.level);
        if (!cleared) Data.KeepCount = clear.grade;
        var gained = clear.grade - data.GetGrade(clear.level);
        if (gained >= 1) Data.KeepCount = gained;
        if (Data.KeepCount > 0) wins.Add(LastWin = new WonStage(clear.level, cleared ? data.GetGrade(clear.level) : 0, Data.KeepCount));
        return false;
    }

    /// <summary>The last won stage that kept stars, added or not.</summary>
    internal WonStage? LastWin { get; private set; }

    /// <summary>The stage just won, while its stars have not been added; none once they have.</summary>
    internal WonStage? CurrentWin => LastWin is { } last && wins.Contains(last) ? last : null;

    /// <summary>
    /// Adds a won stage's stars to the running total, once: the stage is named by what <see cref="CurrentWin"/> gave at the win, so that the
    /// next level may start while the table is fetched.
    /// </summary>
    internal bool AchieveStage(WonStage stage, int stars)
    {
        if (stars <= 0 || !wins.Remove(stage)) return false;
        AddCollectCount(stars);
        return true;
    }

    /// <summary>
    /// A won level, with the best grade stored before it and the stars that the win's record counted. The record's grade is reckoned before
    /// the moves left are spent, and may promise a star that the spent moves do not reach: once the page has stored the win, the stars are
    /// those by which the stored grade beats the one before, so that a clear adds its own grade only. Each win is a stage of its own,
    /// whatever its numbers.
    /// </summary>
    internal sealed class WonStage(int level, int before, int kept)
    {
        public int Stars => PlayerDataManager.Instance is var data && data.IsCleared(level) ? Math.Max(0, data.GetGrade(level) - before) : kept;
    }

    public override void OnKeepCollect(int count)
    {
    }

    /// <summary>Sends the stage's stars to the tournament, without waiting; <see cref="Reported"/> says how it went.</summary>
    public override void OnAchieve(string controllerName, object? param)
    {
        if (param is not int level || ReportStage is not { } report) return;
        Reported = report(level);
        Reported.Forget();
    }

    public override void OnClaim(string controllerName, IRewardPackageReader package, object? param)
    {
    }

    public override void ChangeData(object? param)
    {
    }
}

/// <summary>What the claim screen hands to the claim: called with the reward granted, or none when the place pays nothing.</summary>
public sealed class StarRushClaimParam(Action<Modules.Team.RewardInfo?>? callback)
{
    public Action<Modules.Team.RewardInfo?>? callback { get; } = callback;
}

/// <summary>The player's standing, as the claim and name screens show it.</summary>
public sealed record MyStarInfo(int rank, int change_count, string name, int starCount, Modules.Team.RewardInfo? reward);
