namespace Tilweave.PlatformLayer.Analytics;

/// <summary>A diagnostic sender: it hears every event, whatever the mask, and writes it to the log.</summary>
public sealed class AnalyticsMockSender : IAnalyticsSender
{
    private readonly OrderedDictionary<string, string?> userProperty = [];

    public ANALYTICS_TYPE AnalyticsType => ANALYTICS_TYPE.NONE;

    public string GetUserProperty(string key) => userProperty.GetValueOrDefault(key) ?? "";
    public void SetUserProperty(string key, string? value) => userProperty[key] = value;
    public EventParameters MakeParamsFromValues(object?[] paramValues) => EventParameters.CreateDictFromValues(paramValues);

    public void SendLog(string eventName, EventParameters eventParameters)
    {
        eventParameters.AddUserProperties(userProperty);
        // An account deletion carries a sign-in token, which no log may show: its line names the event alone.
        var data = AnalyticsUtils.IsConfidential(eventName) ? "" : $", data:{eventParameters.ToJson()}";
        Log.Info($"AnalyticsMockSender.SendLog::eventName:{eventName}{data}");
    }
}
