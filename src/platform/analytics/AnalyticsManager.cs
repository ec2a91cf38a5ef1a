using System.Collections.Concurrent;
using System.Collections.Immutable;

namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Hands events and user properties to the senders within a mask, unless the player still owes a consent.</summary>
public sealed partial class AnalyticsManager : IApplicationEventListener
{
    private static readonly AnalyticsSenderComparer SameType = new();

    // The senders and the held-back events belong to the manager, and so to its world, rather than to the process: each world (a test
    // has one of its own) registers and drains its own.
    private readonly World world = World.Current;
    private readonly ConcurrentQueue<AnalyticsInfo> analyticsInfos = new();
    private ImmutableList<IAnalyticsSender> Senders = [];
    private volatile bool owedConsent;

    public AnalyticsManager() => ApplicationEventHelper.AddListener(this);

    public int SenderCount => Senders.Count;

    // The main thread is the one that runs this manager's world.
    private bool IsMainThread => World.CurrentOrNull == world;

    /// <summary>A worker thread cannot read the preferences, and goes by what the world's thread last saw.</summary>
    private bool OwesConsent => IsMainThread ? ReadConsent() : owedConsent;

    public bool AddSender(IAnalyticsSender sender)
    {
        if (Senders.Contains(sender, SameType)) return false;
        Senders = Senders.Add(sender);
        return true;
    }

    public bool RemoveSender(IAnalyticsSender sender)
    {
        if (!Senders.Contains(sender, SameType)) return false;
        Senders = Senders.Remove(sender, SameType);
        return true;
    }

    public void SetLogInterval(int millisecond)
    {
        foreach (var sender in Senders.OfType<IAnalyticsRequestableSender>()) sender.Interval = millisecond;
    }

    public void SetLogCountAtOnce(int count)
    {
        foreach (var sender in Senders.OfType<IAnalyticsRequestableSender>()) sender.RequestCountAtOnce = count;
    }

    public string GetUserProperty(string key, ANALYTICS_TYPE analyticsType)
    {
        if (Senders.Find(sender => IsWithin(sender, analyticsType)) is { } first) return first.GetUserProperty(key);
        Debugger.Verbose($"AnalyticsManager.GetUserProperty::No sender - {key}, analyticsType : {analyticsType}");
        return "";
    }

    public void SetUserProperty(string key, string? value, ANALYTICS_TYPE analyticsType)
    {
        if (OwesConsent)
        {
            Debugger.Verbose("AnalyticsManager.SetUserProperty:: EU/US users who don't consent can not use SetUserProperty");
            return;
        }
        try
        {
            key = CheckName(key, "UserPropertyKey must contain only alphanumeric or underscore, key : ");
            Debugger.Assert(value is not null, "UserProperty value should not be null");
            foreach (var sender in Senders.Where(sender => IsWithin(sender, analyticsType))) sender.SetUserProperty(key, value);
        }
        catch (Exception error)
        {
            Debugger.Verbose(error.Message);
        }
    }

    /// <summary>Any thread may call this. Another thread's event waits for the next return from background, or for the quit.</summary>
    public bool LogEvent(string eventName, ANALYTICS_TYPE analyticsType, EventParameters? eventParameters)
    {
        if (!IsOkToSendLogEvent(eventName, analyticsType, eventParameters)) return false;
        Debugger.Verbose($"AnalyticsManager.LogEvent: START {eventName}, {analyticsType}");
        try
        {
            eventName = CheckEventName(eventName);
            eventParameters!.CheckAndConvert();
        }
        catch (Exception error)
        {
            Debugger.Verbose($"LogEvent::{error.Message}, {error.StackTrace}");
            return false;
        }
        foreach (var sender in Senders)
        {
            Isolated(() =>
            {
                if (!IsWithin(sender, analyticsType)) return;
                var copy = eventParameters.Build(sender, AnalyticsUtils.IsConfidential(eventName));
                if (IsMainThread) sender.SendLog(eventName, copy);
                else analyticsInfos.Enqueue(new AnalyticsInfo(sender, eventName, copy));
            });
        }
        return true;
    }

    private static bool IsWithin(IAnalyticsSender sender, ANALYTICS_TYPE mask) => mask.HasFlag(sender.AnalyticsType);

    private static string CheckEventName(string eventName) =>
        CheckName(eventName, "eventName must contain only alphanumeric or underscore, eventName : ");

    private static string CheckName(string name, string complaint)
    {
        if (AnalyticsUtils.IsAlphanumericOrUnderscore(name)) return name;
        Debugger.Assert(false, complaint + name);
        return AnalyticsUtils.Convert2AlphanumericOrUnderscore(name);
    }

    private static void Isolated(Action sendersStep)
    {
        try
        {
            sendersStep();
        }
        catch (Exception error)
        {
            Debugger.Assert(false, $"LogEvent:: sender.AnalyticsType failed. {error.Message}, {error.StackTrace}");
        }
    }

    private bool ReadConsent() => owedConsent = Platform.IsNeedTargetingAdsAgree() && !Platform.IsTOSAgreed;

    private bool IsOkToSendLogEvent(string eventName, ANALYTICS_TYPE analyticsType, EventParameters? eventParameters)
    {
        if (eventParameters is null)
        {
            Debugger.Assert(false, $"AnalyticsManager.LogEvent:: eventParameters is null {eventName}");
            return false;
        }
        if (OwesConsent)
        {
            Debugger.Verbose($"AnalyticsManager.LogEvent:: {eventName} is dropped: the terms are not agreed");
            return false;
        }
        // The backup writes to the preferences, which only the world's thread may touch; another thread's event is held back instead,
        // and meets this gate again when it is sent.
        if (!IsMainThread || !BackupHandler.CanOccurCrash) return true;
        Debugger.Verbose("AnalyticsManager.LogEvent::Stop to send a log due to a crash and backup log for Retry SendLog when restart app");
        BackupHandler.BackupLogEvent(eventName, analyticsType, eventParameters);
        return false;
    }

    private void SendHeldBackEvents()
    {
        // The gate again: the consent may be gone by now, or the app may be quitting.
        while (analyticsInfos.TryDequeue(out var info))
        {
            var (sender, eventName, eventParameters) = info;
            if (IsOkToSendLogEvent(eventName, sender.AnalyticsType, eventParameters)) Isolated(() => sender.SendLog(eventName, eventParameters));
        }
    }

    /// <summary>An event from another thread, already built for its sender.</summary>
    private sealed record AnalyticsInfo(IAnalyticsSender sender, string eventName, EventParameters eventParameters);
}
