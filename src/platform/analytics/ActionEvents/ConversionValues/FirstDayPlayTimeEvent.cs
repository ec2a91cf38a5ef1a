namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Maps the play time of the first 24 hours onto the values 1 to 63, and reports each value reached.</summary>
public sealed class FirstDayPlayTimeEvent : ActionEventBase, IApplicationEventListener
{
    internal const string SecondsKey = "24SessionTime";

    private const int HighestValue = 63, Hours = 24;

    private readonly PlayTimeClock clock = new(SecondsKey);
    private readonly TimeSpan timeLimit = TimeSpan.FromDays(1);

    public override string Key => Constants.AEO_Events.FIRSTDAY_PLAY_TIME;
    public override ActionEventType Type => ActionEventType.INST;
    public override CallResponsibility Responsibility => CallResponsibility.PLATFORM;
    public override bool UseSendWithOnChangeValue => false;
    public override bool UseInterpolation => true;
    public override bool UseFitToAllowedPostfix => false;
    public override bool UsePostfix => true;
    public override IReadOnlyList<int> AllowedPostfixes { get; } = [.. Enumerable.Range(1, HighestValue)];
    public override TimeSpan TimeLimit => timeLimit;
    public int callbackOrder => 0;

    /// <summary>One for each of the first ten minutes, and then one for each tenth more.</summary>
    public static int GetPlayConversionValue(float totalSeconds)
    {
        var minutes = float.IsFinite(totalSeconds) ? (int)MathF.Floor(totalSeconds / 60) : int.MinValue;
        return minutes < 11 ? minutes : (int)MathF.Floor((float)Math.Log(minutes, 1.1f) - 14);
    }

    public override void Start() => UpdatePlayTime().Forget();
    public Task UpdatePlayTime() => clock.Run(this, CheckPlayTime);
    public float GetTotalSeconds() => clock.TotalSeconds;

    /// <summary>Answers whether more values can still be reached.</summary>
    public bool CheckPlayTime() => ReportFrom(Value + 1, GetTotalSeconds(), SetValue);

    public void OnApplicationFocus(bool focused)
    {
    }

    public void OnApplicationPause(bool paused) => clock.OnApplicationPause(paused);
    public void OnApplicationQuit() => clock.OnApplicationQuit();

    internal static bool ReportFrom(int next, float seconds, Action<int> report)
    {
        // Hours are counted in universal time, so a change of the local clock (summer time) neither adds nor removes an hour.
        if (SinceInstallTime().TotalHours is > Hours and var hours)
        {
            Debugger.Verbose($"ConversionValue: {hours} : {Hours}");
            return false;
        }
        var target = GetPlayConversionValue(seconds);
        for (var value = next; value <= Math.Min(target, HighestValue); value++)
        {
            Debugger.Verbose($"SendConversionValue: {value}, {target}, {seconds}");
            report(value);
        }
        return next <= HighestValue;
    }
}
