using System.Diagnostics.CodeAnalysis;

namespace Tilweave.PlatformLayer.Analytics;

using Fields = OrderedDictionary<string, string>;

/// <summary>Builds a record when its event happens, and puts the record's date on the server's clock when it is sent.</summary>
public sealed class PellionDataBuilder : IDisposable
{
    public const string DATE_FORMAT = "yyyy-MM-dd HH:mm:ss", VelloranId_Key = "VelloranId";

    private readonly IReadOnlyDictionary<string, string?> userProperties;
    private readonly RandomStream ids;

    public PellionDataBuilder(IReadOnlyDictionary<string, string?> userProperties, RandomStream ids)
    {
        (this.userProperties, this.ids) = (userProperties, ids);
        ServerTime.onServerTimeStateChangedHandler += OnTimeStateChanged;
    }

    public static bool HasFinishedInit => PlatformContext.Instance is not null;
    public bool IsValidServerTime { get; private set; }

    private static string PlatformName => Application.Device.Runtime switch
    {
        RuntimePlatform.IPhonePlayer or RuntimePlatform.OSXPlayer => "IOS",
        RuntimePlatform.Android => "ANDROID",
        var other => other.ToString(),
    };

    public static bool TryCreateKestruneLogLoadingData(LogSchema? queriedLog, [NotNullWhen(true)] out Fields? logData)
    {
        Debugger.Assert(queriedLog is not null, "PellionDataBuilder.TryCreateKestruneLogLoadingData queriedLog is null");
        logData = queriedLog?.Log;
        if (queriedLog is null) return false;
        // The server's clock is made at its first use, so there is always one to ask.
        var offset = ServerTime.Instance.GetServerTime(withoutJump: true) - GameTime.UtcNow;
        if (logData?.ContainsKey("logdate") == true) logData["logdate"] = LogDate(queriedLog.TimeStamp + offset);
        return logData is not null;
    }

    /// <inheritdoc cref="CreateKestruneLogData"/>
    public bool TryCreateKestruneLogSavingData(string eventName, Fields eventParam, [NotNullWhen(true)] out LogSchema? logSchema)
    {
        Debugger.Assert(!string.IsNullOrEmpty(eventName), "PellionDataBuilder.TryCreateKestruneLogSavingData eventName is null or empty");
        Debugger.Assert(eventParam is not null, "PellionDataBuilder.TryCreateKestruneLogSavingData eventParam is null");
        logSchema = null;
        if (string.IsNullOrEmpty(eventName) || eventParam is null) return false;
        var (id, now) = (ids.NextGuid(), GameTime.UtcNow);
        if (CreateKestruneLogData(eventName, now, id, eventParam) is { } log) logSchema = new LogSchema(id, now, eventName, log);
        return logSchema is not null;
    }

    /// <exception cref="ArgumentException">A parameter has the name of a fixed field.</exception>
    public Fields? CreateKestruneLogData(string eventName, DateTime logTime, Guid logGuid, Fields ps)
    {
        Debugger.Assert(!string.IsNullOrEmpty(eventName), "PellionDataBuilder.CreateKestruneLogData eventName is null or empty");
        Debugger.Assert(ps is not null, "PellionDataBuilder.CreateKestruneLogData ps is null");
        // The user properties are the sender's own map, given at construction, and so never absent.
        if (string.IsNullOrEmpty(eventName) || ps is null) return null;
        // The service reads them in this order. Every value is escaped, also those that the service takes as they stand: for those
        // (names, ids, numbers, "True"/"False") the escaping changes nothing, and no other value can break the query. Numbers are
        // written in the invariant culture, so that the service reads one form from every device.
        var record = new Fields
        {
            ["event"] = Escape(eventName),
            ["logdate"] = LogDate(logTime),
            ["a"] = Escape(PlatformContext.AppID),
            ["b"] = Escape(NativeInterface.GetBundleIdentifier()),
            ["vid"] = Escape(Profile.VID),
            ["v"] = Escape(Profile.CurrentVersion),
            ["dv"] = Escape(Profile.CurrentVersion + Profile.Prefix),
            ["o"] = Escape(Application.Device.OperatingSystem),
            ["d"] = Escape(Application.Device.Model),
            ["it"] = Profile.InstallTimeStr, // The profile has escaped it.
            ["iv"] = Escape(Profile.InstallVersion + Profile.InstallPrefix),
            ["velloran_id"] = Escape(userProperties.GetValueOrDefault(VelloranId_Key)),
            ["tpc"] = Escape(Platform.TotalPurchaseCount),
            ["tpa"] = Escape(Platform.TotalPurchaseAmount),
            ["ltv"] = Escape(Platform.LTV),
            ["iaa_revenue"] = Escape(Platform.IAARevenue),
            ["iaa_reward_revenue"] = Escape(Platform.IAARewardRevenue),
            ["iaa_reward_imp"] = Escape(Platform.IAARewardImp),
            ["af_id"] = Escape(OutsideServices.Attribution.Id),
            ["c"] = Escape(Profile.Campaign),
            ["af_siteid"] = Escape(Profile.AFSiteID),
            ["media_source"] = Escape(Profile.MediaSource),
            ["af_keywords"] = Escape(Profile.AFKeywords),
            [Constants.AGREED_AD_TARGETING] = Escape(Platform.IsTargetingAdsAgreed),
            [Constants.AGREED_TOS] = Escape(Platform.IsTOSAgreed),
            ["log_guid"] = Escape(logGuid),
            ["platform"] = PlatformName,
        };
        // A parameter cannot lack its key here: the bag is a dictionary.
        foreach (var (key, value) in ps)
        {
            Debugger.Assert(value is not null, $"AnalyticsKestruneSender.CreateKestruneLogdata {key}.Value is null");
            record.Add(key, Escape(value ?? ""));
        }
        return record;
    }

    public void OnTimeStateChanged(ServerTimeState state) => IsValidServerTime = state == ServerTimeState.Valid;

    public void Dispose() => ServerTime.onServerTimeStateChangedHandler -= OnTimeStateChanged;

    private static string Escape(object? value) => Uri.EscapeDataString(AnalyticsUtils.ToText(value));

    private static string LogDate(DateTime time) => Escape($"{SafeConvertUtil.DateTimeToString(time, DATE_FORMAT)} GMT");
}
