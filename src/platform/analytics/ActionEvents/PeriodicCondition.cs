namespace Tilweave.PlatformLayer.Analytics;

/// <summary>One period of the <see cref="PeriodicTimer"/>. It runs from a local midnight, which is stored.</summary>
public sealed class PeriodicCondition(string key, TimeSpan period)
{
    public event Action? OnTimeCallback;

    /// <summary>The local midnight before the install.</summary>
    public static DateTime InstallDate => DateTime.SpecifyKind(Profile.InstallTime + GameTime.UtcOffset, DateTimeKind.Unspecified).Date;

    public TimeSpan Period => period;
    public string FromKey => $"{key}_From";
    public DateTime From { get => PrefsUtil.GetDateTime(FromKey, InstallDate); set => PrefsUtil.SetDateTime(FromKey, value); }
    public bool IsOnTime => GameTime.LocalNow - From > Period;

    public void Check()
    {
        if (!IsOnTime) return;
        Guard.Raise(OnTimeCallback);
        Reset();
    }

    public void Reset() => From = GameTime.LocalNow.Date;
}
