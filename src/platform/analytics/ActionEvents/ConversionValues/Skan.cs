/*
 * Reports play time on the first day as a rising series of numbered events, keeping the next
 * number to send in a preference. Begin starts a clock that runs CheckPlayTime at once and then
 * every second until the values or the day run out. Pauses and the quit are passed on to the
 * clock, which then stores the seconds played.
 */
using System.Globalization;

namespace Tilweave.PlatformLayer.Analytics;

/// <summary><see cref="FirstDayPlayTimeEvent"/> for an app without action events. They share their stored seconds: start only one.</summary>
public sealed class Skan : IApplicationEventListener
{
    private const string NextValueKey = "ConversionValue", EventNameFormat = "AEO_SKAN_{0}";

    private readonly PlayTimeClock clock = new(FirstDayPlayTimeEvent.SecondsKey);

    private Skan()
    {
        Debugger.Verbose("ConversionValue: Begin");
        // This comes before the clock starts, since the first check may already write the key and
        // value 0 would then be left out. The key is first written when value 1 is reported.
        if (!Prefs.HasKey(NextValueKey)) SendConversionValue(0);
        UpdatePlayTime().Forget();
    }

    public static Skan Begin() => new();
    public static int GetPlayConversionValue(float totalSeconds) => FirstDayPlayTimeEvent.GetPlayConversionValue(totalSeconds);

    public static void SendConversionValue(int value)
    {
        var eventName = string.Format(CultureInfo.InvariantCulture, EventNameFormat, value);
        Debugger.Verbose($"ConversionValue: {eventName}");
        AnalyticsHelper.LogEvent(eventName, ActionEventBase.ThresholdSenders, 1);
    }

    public int callbackOrder => 0;
    public float GetTotalSeconds() => clock.TotalSeconds;

    /// <summary>
    /// With no stored key and 185 seconds played, the target is 3: values 1, 2 and 3 are sent in
    /// turn and 4 is stored as the next. Storing after each value lets a later run go on where this
    /// one stopped.
    /// </summary>
    public bool CheckPlayTime() => FirstDayPlayTimeEvent.ReportFrom(Prefs.GetInt(NextValueKey, 1), GetTotalSeconds(), value =>
    {
        SendConversionValue(value);
        SavedPrefs.Set(NextValueKey, value + 1);
    });

    public Task UpdatePlayTime() => clock.Run(this, CheckPlayTime);

    public void OnApplicationFocus(bool focused)
    {
    }

    public void OnApplicationPause(bool paused) => clock.OnApplicationPause(paused);
    public void OnApplicationQuit() => clock.OnApplicationQuit();
}
