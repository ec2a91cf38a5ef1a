/*
 * Queues each event with the user properties and passes the queue to the attribution service once
 * AppsFlyerManager has initialised. Only SendLog empties the queue, so waiting events need a later
 * one to set them off.
 */
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Sends events, with the user properties, to attribution. Early ones go out just before the first one after its start.</summary>
public sealed class AnalyticsAppsflyerSender : IAnalyticsSender
{
    private readonly OrderedDictionary<string, string?> userProperty = [];
    private readonly Queue<(string Name, OrderedDictionary<string, string> Data)> BeforeSendLog = [];

    public ANALYTICS_TYPE AnalyticsType => ANALYTICS_TYPE.APPSFLYER;

    public string GetUserProperty(string key) => userProperty.GetValueOrDefault(key) ?? "";
    public void SetUserProperty(string key, string? value) => userProperty[key] = value;
    public EventParameters MakeParamsFromValues(object?[] paramValues) => EventParameters.CreateDictFromValues(paramValues);

    public void SendLog(string eventName, EventParameters eventParameters)
    {
        // Merged when logged rather than when sent, so a waiting event carries the properties of
        // its own moment.
        eventParameters.AddUserProperties(userProperty);
        // Queued even when the service is ready, which keeps the order: with A and B waiting, C
        // goes out third.
        BeforeSendLog.Enqueue((eventName, eventParameters.ToStringDictionary()));
        if (AppsFlyerManager.Instance is not { IsInitialized: true }) return;
        while (BeforeSendLog.TryDequeue(out var waiting)) SendLogInternal(waiting.Name, waiting.Data);
    }

    private static void SendLogInternal(string eventName, OrderedDictionary<string, string> data)
    {
        OutsideServices.Attribution.SendEvent(eventName, data);
        Debugger.Verbose($"AnalyticsAppsflyerSender.SendLogInternal::eventName:{eventName}, data:{JsonConvert.SerializeObject(data)}");
    }
}
