using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Questbook;

/// <summary>
/// One quest: it listens to one channel, judges what is reported there, and pays its packages. Its saved state lives under keys named after
/// its controller, which every quest of that controller shares; the period of the stored last update says whose state it is.
/// </summary>
public abstract class Quest(QuestIndex index)
{
    private ITimeGetter? clock;

    public QuestData Data { get; protected set; } = null!;

    public string LastUpdateTimeKey { get; private set; } = "LASTUPDATE_KEY";
    public string CollectCountKey { get; private set; } = "REMAINCOUNT_KEY";
    public string ClaimedKey { get; private set; } = "CLAIMED_KEY";

    public bool IsInitialized { get; protected set; }
    public bool IsAchieved { get; protected set; }
    public QuestIndex Index { get; } = index;

    public bool IsCompleted => Data.CollectCount >= Data.InitialGoalCount;

    public bool IsAllClaimed
    {
        get
        {
            if (!IsInitialized) LoadClaimedByKey();
            return Data.rewardPackages.TrueForAll(package => package.isClaimed);
        }
    }

    protected bool isKeySet { get; private set; }

    private List<RewardPackage> Packages => Data.rewardPackages;

    /// <returns>True when the saved state belonged to another period, and the quest starts fresh.</returns>
    public virtual bool Initialize(string controllerName, ITimeGetter timeGetter)
    {
        clock = timeGetter;
        SetKeys(controllerName);
        IsAchieved = false;
        var isFresh = !InPeriod(GetLastUpdateTime());
        if (isFresh)
        {
            ResetClaimed();
            SetLastUpdateTime(timeGetter.GetCurrentTime());
            SetCollectCount(0);
        }
        else
        {
            Data.CollectCount = GetCollectCount();
            LoadClaimedByKey();
        }
        IsInitialized = true;
        return isFresh;
    }

    public virtual void OnReset()
    {
    }

    public virtual void KeepCollect(int count)
    {
        Data.KeepCount += count;
        OnKeepCollect(count);
    }

    public abstract void OnKeepCollect(int count);

    /// <summary>Adds what the level kept, once.</summary>
    public virtual void Achieve()
    {
        if (IsAchieved) return;
        AddCollectCount(Data.KeepCount);
        IsAchieved = true;
    }

    public abstract void OnAchieve(string controllerName, object? param);

    /// <summary>Marks the package claimed and saves that; the grant is <see cref="OnClaim(string, IRewardPackageReader, object?)"/>'s.</summary>
    public virtual void Claim(int packageIndex)
    {
        SetClaimed(packageIndex);
        Data.KeepCount = 0;
        IsAchieved = false;
    }

    public abstract void OnClaim(string controllerName, IRewardPackageReader package, object? param);

    public virtual IQuestDataReader GetDataReader() => Data;

    /// <summary>May change the report's count.</summary>
    public abstract bool Validate(CollectInfo collectInfo);

    /// <summary>
    /// Starts the quest over. The last update is stamped now, so that a restart finds the state in period and keeps what comes after.
    /// </summary>
    public virtual void Reset()
    {
        (Data.CollectCount, Data.KeepCount, IsAchieved) = (0, 0, false);
        SetLastUpdateTime(clock?.GetCurrentTime() ?? DateTime.MinValue);
        SetCollectCount(0);
        ResetClaimed();
    }

    public virtual void Reset(string controllerName)
    {
        SetKeys(controllerName);
        Reset();
    }

    /// <summary>Goes back to the start of the step that the progress stands in.</summary>
    public virtual void ResetCurrentStep() =>
        SetCollectCount(Packages.LastOrDefault(package => package.conditionCount <= Data.CollectCount)?.conditionCount ?? 0);

    public abstract void ChangeData(object? param);

    public bool IsClaimAble(int packageIndex) => !Packages[packageIndex].isClaimed && Data.CollectCount >= Packages[packageIndex].conditionCount;

    public bool IsClaimedForIndex(int index) => Packages[index].isClaimed;

    public bool IsClaimAbleStepReward() => Data.IsClaimAbleStepReward();

    /// <summary>Reads what the store keeps of this quest, for a look at it outside its period.</summary>
    public void LoadStored(string controllerName)
    {
        SetKeys(controllerName);
        Data.CollectCount = GetCollectCount();
        LoadClaimedByKey();
    }

    public void SetKeys(string controllerName)
    {
        if (isKeySet) return;
        (LastUpdateTimeKey, CollectCountKey, ClaimedKey) = ($"{controllerName}_{LastUpdateTimeKey}", $"{controllerName}_{CollectCountKey}",
            $"{controllerName}_{ClaimedKey}");
        isKeySet = true;
    }

    /// <summary>Both ends belong to the period.</summary>
    public bool InPeriod(DateTime time) => Data.StartTime <= time && time <= Data.EndTime;

    public DateTime GetLastUpdateTime() => DateTimeParseHelper.LoadDateTime(LastUpdateTimeKey);

    public void SetLastUpdateTime(DateTime time) => DateTimeParseHelper.SaveDateTime(LastUpdateTimeKey, time);

    public int GetCollectCount() => Math.Clamp(Prefs.GetInt(CollectCountKey), 0, Data.InitialGoalCount);

    /// <summary>Memory keeps the count as it is; the store keeps it within the goal.</summary>
    public void SetCollectCount(int count)
    {
        Data.CollectCount = count;
        Prefs.SetInt(CollectCountKey, Math.Clamp(count, 0, Data.InitialGoalCount));
        Prefs.Save();
    }

    public void AddCollectCount(int count) => SetCollectCount(Data.CollectCount + count);

    public void SetClaimed(int packageIndex)
    {
        Packages[packageIndex].isClaimed = true;
        SaveClaimed();
    }

    public void ResetClaimed()
    {
        foreach (var package in Packages) package.isClaimed = false;
        SaveClaimed();
        OnReset();
    }

    /// <summary>A shorter text leaves the later packages as they are; any sign but '1' is unclaimed.</summary>
    public void LoadClaimedByKey()
    {
        var claimed = GetClaimedKey();
        for (var i = 0; i < Math.Min(Packages.Count, claimed.Length); i++) Packages[i].isClaimed = claimed[i] == '1';
    }

    public void ResetKeepCount()
    {
        Data.KeepCount = 0;
        IsAchieved = false;
    }

    public void ImmediateAchieve(int count) => AddCollectCount(count);

    /// <summary>Marks every package, without asking whether it was reached.</summary>
    public void AllClaim()
    {
        for (var i = 0; i < Packages.Count; i++) Claim(i);
    }

    /// <summary>The stored text itself.</summary>
    public string GetClaimedKey() => Prefs.GetString(ClaimedKey, "0");

    public TimeSpan GetRemainPriod(DateTime time) => Data.EndTime - time;

    private void SaveClaimed()
    {
        Prefs.SetString(ClaimedKey, string.Concat(Packages.Select(package => package.isClaimed ? '1' : '0')));
        // A claimed reward must not come twice after a failing machine, whether or not a grant is saved with it.
        Prefs.SaveDurably();
    }
}
