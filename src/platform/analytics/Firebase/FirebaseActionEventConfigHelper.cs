namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Fetches the action events' boundaries once a start, and falls back on the copy from the last fetch that worked.</summary>
public sealed class FirebaseActionEventConfigHelper : ActionEventConfigHelper
{
    public const string CONFIG_DATASET_KEY = "ActionEventConfigDataSet";

    private ActionEventConfig[] configs = [];

    public override event Action<ActionEventConfigHelper>? OnFetchComplete;

    public override ActionEventConfig[] Configs => configs;

    private static IRemoteConfig Remote => OutsideServices.RemoteConfig;

    public override void Init()
    {
        Debugger.Verbose("FirebaseActionEventConfigHelper Init!");
        FirebaseInitializer.InvokeWithInitSafety(() => InitWithFirebaseRemoteConfig().Forget());
    }

    private static ActionEventConfig[] SafeDeserialize(string text)
    {
        try
        {
            return [.. (SimpleJsonConverter.Deserialize<ActionEventConfig[]>(text) ?? []).Where(entry => entry?.key is not null)];
        }
        catch (Exception error)
        {
            Debugger.Error($"fail deserialize config : {error.Message}");
            return [];
        }
    }

    private static async Task FetchDataAsync()
    {
        Debugger.Verbose("Fetching data...");
        try
        {
            await Remote.FetchAsync();
            Debugger.Verbose("Fetch completed successfully!");
        }
        catch (Exception error)
        {
            Debugger.Verbose(error is OperationCanceledException ? "Fetch canceled." : "Fetch encountered an error.");
        }
    }

    private async Task InitWithFirebaseRemoteConfig()
    {
        await Remote.SetDefaultsAsync(new Dictionary<string, string> { [CONFIG_DATASET_KEY] = "[]" });
        await FetchDataAsync();
        await FetchComplete(Remote.Info);
    }

    private async Task FetchComplete(FetchInfo info)
    {
        switch (info.Status)
        {
            case LastFetchStatus.Success:
                await Remote.ActivateAsync();
                Prefs.SetString(CONFIG_DATASET_KEY, Remote.GetString(CONFIG_DATASET_KEY));
                PublishStoredCopy("Remote data loaded : ");
                break;
            case LastFetchStatus.Failure:
                PublishStoredCopy("Stored data loaded : ");
                if (info.Reason == FetchFailureReason.Throttled) Debugger.Verbose($"Fetch throttled until {info.ThrottledEndTime}");
                if (info.Reason == FetchFailureReason.Error) Debugger.Verbose("Fetch failed for unknown reason");
                break;
            default:
                Debugger.Verbose("Latest Fetch call still pending.");
                break;
        }
    }

    private void PublishStoredCopy(string logPrefix)
    {
        if (Prefs.HasKey(CONFIG_DATASET_KEY))
        {
            var text = Prefs.GetString(CONFIG_DATASET_KEY);
            Debugger.Verbose(logPrefix + text);
            configs = SafeDeserialize(text);
        }
        OnFetchComplete?.Invoke(this);
    }
}
