namespace Tilweave.PlatformLayer.Analytics;

/// <summary>A stored counter that only grows, and reports each threshold that it passes once, as in "AEO_LEVEL_10".</summary>
public abstract class ActionEventBase
{
    /// <summary>Our log service, the cloud's analytics and attribution.</summary>
    public const ANALYTICS_TYPE ThresholdSenders = ANALYTICS_TYPE.KESTRUNE | ANALYTICS_TYPE.FIREBASE | ANALYTICS_TYPE.APPSFLYER;

    private static readonly TimeSpan timeLimitForD7 = TimeSpan.FromDays(7), timeLimitForD10 = TimeSpan.FromDays(10);
    private static readonly TimeSpan timeLimitForDefault = TimeSpan.FromDays(1);

    /// <summary>Each of the three hands over the key and the value.</summary>
    public event Action<string, int>? OnChangeValue, OnResetValue, OnSendEvent;

    public abstract ActionEventType Type { get; }
    public abstract CallResponsibility Responsibility { get; }
    public virtual string Description => "";
    public abstract string Key { get; }
    public virtual ActionEventConfig? Config { get; set; }
    public virtual int FirstPostfixValue => AllowedPostfixes is [var first, ..] ? first : 0;
    public virtual bool IsSendable => !IsTimeout && !(Type == ActionEventType.INST && !UsePostfix && Value > 1);

    /// <summary>Whether every new value is reported too, under the bare key.</summary>
    public abstract bool UseSendWithOnChangeValue { get; }

    public virtual TimeSpan TimeLimit => timeLimitForDefault;

    /// <summary>Whether a jump reports every threshold that it passes.</summary>
    public abstract bool UseInterpolation { get; }

    /// <summary>Without interpolation: whether a jump reports the highest threshold passed, or only one that it lands on.</summary>
    public abstract bool UseFitToAllowedPostfix { get; }

    public abstract bool UsePostfix { get; }

    /// <summary>The thresholds, ascending.</summary>
    public abstract IReadOnlyList<int> AllowedPostfixes { get; }

    public virtual ANALYTICS_TYPE AnalyticsType => ThresholdSenders;
    public virtual ANALYTICS_TYPE AnalyticsTypeWithOnChange => ANALYTICS_TYPE.KESTRUNE | ANALYTICS_TYPE.FIREBASE;

    public int Value
    {
        get => Prefs.GetInt($"{Key}_Value");
        set
        {
            SavedPrefs.Set($"{Key}_Value", value);
            OnChangeValue?.Invoke(Key, value);
            if (!UseSendWithOnChangeValue) return;
            AnalyticsHelper.LogEvent(Key, AnalyticsTypeWithOnChange, value);
            Debugger.Verbose($"OnChange SendEvent : {Key}, value: {value}");
        }
    }

    /// <summary>The place in <see cref="AllowedPostfixes"/> of the threshold last sent.</summary>
    public int SentIndex { get => Prefs.GetInt($"{Key}_SentIndex", -1); set => SavedPrefs.Set($"{Key}_SentIndex", value); }

    public int SendValue { get => Prefs.GetInt($"{Key}_SendValue"); set => SavedPrefs.Set($"{Key}_SendValue", value); }
    public string CurrentEventName => UsePostfix ? $"{Key}_{SendValue}" : Key;

    public bool IsTimeout => Type switch
    {
        ActionEventType.INST => SinceInstallTime() >= TimeLimit,
        ActionEventType.D7 => SinceInstallDate() >= timeLimitForD7,
        ActionEventType.D10 => SinceInstallDate() >= timeLimitForD10,
        _ => false,
    };

    public static TimeSpan SinceInstallDate() => GameTime.LocalNow - PeriodicCondition.InstallDate;
    // The install time is kept in UTC, so both ends are taken in UTC: the same span as in local time, without a jump at a clock change.
    public static TimeSpan SinceInstallTime() => GameTime.UtcNow - Profile.InstallTime;

    public virtual void Start()
    {
    }

    /// <summary>The thresholds already sent stay sent.</summary>
    public virtual void Reset()
    {
        Prefs.SetInt($"{Key}_Value", 0);
        OnResetValue?.Invoke(Key, 0);
    }

    /// <summary>A value that is not above the stored one is ignored.</summary>
    public void SetValue(int value)
    {
        if (value <= Value) return;
        Value = value;
        CheckAndSend();
    }

    public void CheckAndSend()
    {
        if (!IsSendable) return;
        if (!UsePostfix)
        {
            Send("not use postfix and Send :: ");
            return;
        }
        var (value, thresholds) = (Value, AllowedPostfixes.Index());
        var passed = thresholds.Skip(SentIndex + 1).TakeWhile(threshold => threshold.Item <= value);
        var due = UseInterpolation ? passed
            : UseFitToAllowedPostfix ? passed.TakeLast(1)
            : thresholds.Where(threshold => threshold.Item == value).Take(1);
        foreach (var (index, _) in due) SendWithAllowedPostfix(index);
    }

    public void SendWithAllowedPostfix(int index)
    {
        (SendValue, SentIndex) = (AllowedPostfixes[index], index);
        Send("SendWithAllowedPostfix :: ");
    }

    private void Send(string logPrefix)
    {
        AnalyticsHelper.LogEvent(CurrentEventName, AnalyticsType, 1);
        Debugger.Verbose(logPrefix + CurrentEventName);
        OnSendEvent?.Invoke(Key, Value);
    }
}
