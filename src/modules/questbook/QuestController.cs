using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Questbook;

/// <summary>
/// Drives one quest line: chooses its current quest through the initializer, decides before each level whether it collects, adds what a won
/// level kept, pays claims, and tells its views. Views are told after the quest has changed; one that throws is logged and skipped.
/// </summary>
public class QuestController
{
    public const string LAST_ACTIVE_DATE = "LastActiveDate";

    protected readonly string lastActiveDateKey;
    protected readonly string controllerName = "QuestController";
    protected readonly IMissionSelector selector;
    protected readonly IActiveChecker activeChecker;
    protected readonly ITimeGetter timeGetter;
    protected readonly List<IQuestView> listeners = [];
    protected bool isCollectAble, isStopCollectForce;
    protected Quest? currentQuest;

    public QuestController(object initializer)
    {
        controllerName = ((IQuestInitializer)initializer).QuestControllerName;
        (selector, activeChecker, timeGetter) = ((IMissionSelector)initializer, (IActiveChecker)initializer, (ITimeGetter)initializer);
        lastActiveDateKey = controllerName + LAST_ACTIVE_DATE;
    }

    public string ControllerName => controllerName;

    public Quest? CurrentQuest => currentQuest;

    public void Initialize()
    {
        var remembered = Prefs.HasKey(lastActiveDateKey) ? selector.GetQuestForTime(GetLastActiveDateTime()) : null;
        RefreshCurrentQuest();
        if (remembered is not null && !ReferenceEquals(remembered, currentQuest)) OnChangeQuest();
    }

    /// <summary>Takes the selector's quest of now, and loads or resets its saved state the first time that it is met.</summary>
    public virtual void RefreshCurrentQuest()
    {
        var now = timeGetter.GetCurrentTime();
        currentQuest = selector.GetTodayQuest(now);
        if (currentQuest is not { IsInitialized: false } quest) return;
        if (quest.Initialize(controllerName, timeGetter)) OnFirstInitialize();
        OnInitialize();
        SetLastActiveDate(now);
    }

    public virtual void OnFirstInitialize()
    {
    }

    public virtual void OnInitialize()
    {
    }

    /// <summary>Decides whether the level about to start collects, and forgets what the last one kept.</summary>
    public virtual void PrepareGameSetting(object? param)
    {
        RefreshCurrentQuest();
        isCollectAble = currentQuest is { } quest && activeChecker.IsCollectAble(param) && activeChecker.IsUnLockQuest(param)
            && activeChecker.IsInPeriod(timeGetter.GetCurrentTime()) && quest.Data.CollectCount < quest.Data.InitialGoalCount && !quest.IsAllClaimed;
        StartCollecting(param);
    }

    public virtual void AfterGameSetting(object? param)
    {
        if (GetDataReader() is { } reader) Tell(view => view.OnAfterGameSetting(reader, param));
    }

    public virtual void UpdateView(IQuestView? view, object? param)
    {
        if (view is not null && GetDataReader() is { } reader) view.UpdateView(reader, param);
    }

    public virtual Task UpdateViewAsync(IQuestView? view, object? param) =>
        view is not null && GetDataReader() is { } reader ? view.UpdateViewAsync(reader, param) : Task.CompletedTask;

    public virtual void SendCollectInfo(QuestIndex index, CollectInfo collectInfo)
    {
        if (currentQuest is not { } quest || isStopCollectForce || !isCollectAble || quest.Data.CollectCount >= quest.Data.InitialGoalCount) return;
        if (index != quest.Index || !quest.Validate(collectInfo)) return;
        quest.KeepCollect(collectInfo.count);
        var (reader, count) = (quest.GetDataReader(), collectInfo.count);
        Tell(view => view.OnKeepCollect(reader, count));
    }

    /// <summary>Adds what the won level kept to the saved progress, once.</summary>
    public virtual void Achieve(object? param)
    {
        if (!activeChecker.IsUnLockQuest(null) || currentQuest is not { IsAchieved: false } quest || quest.Data.KeepCount == 0) return;
        quest.Achieve();
        quest.OnAchieve(controllerName, param);
        var reader = quest.GetDataReader();
        Tell(view => view.OnAchieve(reader, param));
    }

    /// <summary>The claimed mark is saved before the quest grants the rewards, in the same tick.</summary>
    public virtual void Claim(int packageIndex, object? param)
    {
        if (!activeChecker.IsUnLockQuest(null) || currentQuest is not { } quest || quest.IsAllClaimed || !quest.IsClaimAble(packageIndex)) return;
        var reader = quest.GetDataReader();
        var package = reader.GetRewardPackage(packageIndex);
        quest.Claim(packageIndex);
        quest.OnClaim(controllerName, package, param);
        Tell(view => view.OnClaim(package, reader, param));
        if (packageIndex + 1 == reader.RewardPackageCount) OnAllClaimed();
    }

    /// <summary>Every package that can be claimed, in order.</summary>
    public virtual void Claim(object? param)
    {
        for (var i = 0; i < (currentQuest?.Data.RewardPackageCount ?? 0); i++) Claim(i, param);
    }

    public virtual void OnAllClaimed()
    {
    }

    public virtual bool IsCollectAble() => isCollectAble;

    public virtual bool IsAchieveAble() => isCollectAble && currentQuest!.Data.KeepCount > 0;

    public virtual void OnResetCurrentStep()
    {
    }

    public virtual void OnChangeQuest()
    {
    }

    /// <summary>Starts over the quest of the stored last active time, and forgets that time.</summary>
    public virtual void RemainDateReset()
    {
        var quest = selector.GetQuestForTime(GetLastActiveDateTime());
        SetLastActiveDate(DateTime.MinValue);
        quest?.Reset(controllerName);
    }

    public IQuestDataReader? GetDataReader() => currentQuest?.GetDataReader();

    public bool HasQuest() => currentQuest is not null;

    public bool IsUnLockQuest(object? param) => activeChecker.IsUnLockQuest(param);

    public bool IsInPeriod() => activeChecker.IsInPeriod(timeGetter.GetCurrentTime());

    public bool IsCompleted() => currentQuest is { IsCompleted: true };

    public bool IsAllClaimed() => currentQuest is { IsAllClaimed: true };

    public bool IsClaimAbleStepReward() => currentQuest?.IsClaimAbleStepReward() == true;

    public bool IsClaimAbleForIndex(int packageindex) => currentQuest?.IsClaimAble(packageindex) == true;

    public bool IsClaimedForIndex(int packageindex) => currentQuest?.IsClaimedForIndex(packageindex) == true;

    public void StopCollect() => isStopCollectForce = true;

    public void ResetKeepCount() => currentQuest?.ResetKeepCount();

    public void Reset() => currentQuest?.Reset();

    public void ResetCurrentStep()
    {
        currentQuest?.ResetCurrentStep();
        OnResetCurrentStep();
    }

    public void AddListener(IQuestView view)
    {
        if (!listeners.Contains(view)) listeners.Add(view);
    }

    public void RemoveListener(IQuestView view) => listeners.Remove(view);

    public void UpdateListeners()
    {
        if (GetDataReader() is { } reader) Tell(view => view.UpdateView(reader, null));
    }

    public void SendData(object? param)
    {
        if (currentQuest is not { } quest) return;
        quest.ChangeData(param);
        var reader = quest.GetDataReader();
        Tell(view => view.OnChangeData(reader, param));
    }

    public void ImmediateAchieve(int count) => currentQuest!.ImmediateAchieve(count);

    public TimeSpan GetRemainPriod() => currentQuest!.GetRemainPriod(timeGetter.GetCurrentTime());

    public DateTime GetLastActiveDateTime() => DateTimeParseHelper.LoadDateTime(lastActiveDateKey);

    public void SetLastActiveDate(DateTime time) => DateTimeParseHelper.SaveDateTime(lastActiveDateKey, time);

    /// <summary>The quest of the stored last active time; one not met in this run brings the progress that the store keeps of it.</summary>
    public IQuestDataReader? GetLastActiveQuestDataReader()
    {
        if (selector.GetQuestForTime(GetLastActiveDateTime()) is not { } last) return null;
        if (!last.IsInitialized) last.LoadStored(controllerName);
        return last.GetDataReader();
    }

    /// <summary>The part of the base preparation that follows the decision: without a quest, only the stop is lifted.</summary>
    protected void StartCollecting(object? param)
    {
        isStopCollectForce = false;
        if (currentQuest is not { } quest) return;
        quest.ResetKeepCount();
        var reader = quest.GetDataReader();
        Tell(view => view.OnPrepareGameSetting(reader, param));
    }

    /// <summary>Walks a snapshot, so that a view may leave while it is told.</summary>
    protected void Tell(Action<IQuestView> tell)
    {
        foreach (var view in listeners.ToArray()) Guard.Run(tell, view);
    }
}
