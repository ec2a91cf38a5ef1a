/*
 * Converts each event's values when it is logged and passes the result through
 * FirebaseInitializer's gate, which runs the call at once, queues it until the start is over, or
 * drops it. User properties take the same gate but wait in a queue of their own. The constructor
 * registers the sender for application events, and of these only the quit does anything.
 */
namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Sends events to the cloud's analytics, once that has started.</summary>
public sealed class AnalyticsFirebaseSender : IAnalyticsSender, IApplicationEventListener
{
    private const int MaxTextLength = 100;

    public AnalyticsFirebaseSender() => ApplicationEventHelper.AddListener(this);

    public ANALYTICS_TYPE AnalyticsType => ANALYTICS_TYPE.FIREBASE;

    /// <summary>Late, so that what the others log at the quit is still sent.</summary>
    public int callbackOrder => 32;

    public string GetUserProperty(string key)
    {
        Debugger.Verbose("AnalyticsFirebaseSender.GetUserProperty::Firebase Analytics does not support GetUserProperty");
        return "";
    }

    public void SetUserProperty(string key, string? value)
    {
        Debugger.Verbose($"AnalyticsFirebaseSender.SetUserProperty::key: {key}, value: {value}");
        FirebaseInitializer.SetUserPropertyWithInitSafety(key, value);
    }

    public EventParameters MakeParamsFromValues(object?[] paramValues) => EventParameters.CreateDictFromValues(paramValues);

    public void SendLog(string eventName, EventParameters eventParameters)
    {
        // Conversion happens here and not inside the queued call, so an event that waits for the
        // start is sent with the values it had when logged.
        var converted = eventParameters.dict.Select(entry => KeyValuePair.Create(entry.Key, Convert(eventName, entry.Key, entry.Value))).ToList();
        FirebaseInitializer.InvokeWithInitSafety(() =>
        {
            var data = AnalyticsUtils.IsConfidential(eventName) ? "" : $", data: {eventParameters.ToJson()}";
            Debugger.Verbose($"AnalyticsFirebaseSender.SendLog::eventName: {eventName}{data}");
            OutsideServices.Analytics.LogEvent(eventName, converted);
        });
    }

    public void OnApplicationFocus(bool focused)
    {
    }

    public void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// SafeInvoke skips the release when the services never became usable.
    /// </summary>
    public void OnApplicationQuit() => FirebaseInitializer.SafeInvoke(FirebaseInitializer.Release);

    private static object Convert(string eventName, string key, object? value)
    {
        if (value is double) return value;
        // A double has already left unchanged. Text of exactly 100 characters still passes here
        // through ToText, while 101 characters fall through to the assert and are cut.
        if (value is not string { Length: > MaxTextLength } text) return AnalyticsUtils.ToText(value);
        Debugger.Assert(false, $"String parameter values can be up to {MaxTextLength} characters long.: ({eventName}, {key}, {text[..10]})");
        return AnalyticsUtils.TruncateText(text, MaxTextLength, "___");
    }
}
