namespace Tilweave.PlatformLayer.Analytics;

/// <summary><see cref="FirstDayPlayTimeEvent"/> for an app without action events. They share their stored seconds: start only one.</summary>
public sealed class Skan
{
    private const string NextValueKey = "ConversionValue";

    private readonly PlayTimeClock clock = new(FirstDayPlayTimeEvent.SecondsKey);

    private Skan()
    {
        Debugger.Verbose("ConversionValue: Begin");
        if (!Prefs.HasKey(NextValueKey)) SendConversionValue(0);
        UpdatePlayTime().Forget();
    }

    public static Skan Begin() => new();
    public static int GetPlayConversionValue(float totalSeconds) => FirstDayPlayTimeEvent.GetPlayConversionValue(totalSeconds);

    public static void SendConversionValue(int value)
    {
        var eventName = $"{Constants.AEO_Events.FIRSTDAY_PLAY_TIME}_{value}";
        Debugger.Verbose($"ConversionValue: {eventName}");
        AnalyticsHelper.LogEvent(eventName, ActionEventBase.ThresholdSenders, 1);
    }

    public float GetTotalSeconds() => clock.TotalSeconds;

    public bool CheckPlayTime() => FirstDayPlayTimeEvent.ReportFrom(Prefs.GetInt(NextValueKey, 1), GetTotalSeconds(), value =>
    {
        SendConversionValue(value);
        SavedPrefs.Set(NextValueKey, value + 1);
    });

    private Task UpdatePlayTime() => clock.Run(CheckPlayTime);
}
