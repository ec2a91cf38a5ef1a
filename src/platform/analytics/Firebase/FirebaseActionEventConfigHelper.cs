/*
 * Loads the boundary list through remote config and keeps the fetched text in Prefs as the
 * fallback for later runs. Init waits at the FirebaseInitializer gate, then the defaults are set,
 * the fetch runs, and FetchComplete acts on the status that the service reports. Success and
 * failure both end in PublishStoredCopy, which parses the stored text and raises OnFetchComplete.
 */
namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Fetches the action events' boundaries once a start, and falls back on the copy from the last fetch that worked.</summary>
public sealed class FirebaseActionEventConfigHelper : ActionEventConfigHelper
{
    public const string CONFIG_DATASET_KEY = "ActionEventConfigDataSet";

    /// <summary>
    /// Empty until a stored copy is published, and then replaced as a whole array.
    /// </summary>
    private ActionEventConfig[] configs = [];

    public override event Action<ActionEventConfigHelper>? OnFetchComplete;

    public override ActionEventConfig[] Configs => configs;

    private static IRemoteConfig Remote => OutsideServices.RemoteConfig;

    public override void Init()
    {
        Debugger.Verbose("FirebaseActionEventConfigHelper Init!");
        FirebaseInitializer.InvokeWithInitSafety(() => InitWithFirebaseRemoteConfig().Forget());
    }

    /// <summary>
    /// Text that is not valid JSON, or is the JSON null, gives an empty array, so callers need no
    /// null check.
    /// </summary>
    public static ActionEventConfig[] SafeDeserialize(string text)
    {
        try
        {
            // Entries that are null or have no key are left out here, as they could not name any action event.
            return [.. (SimpleJsonConverter.Deserialize<ActionEventConfig[]>(text) ?? []).Where(entry => entry?.key is not null)];
        }
        catch (Exception error)
        {
            Debugger.Error($"fail deserialize config : {error.Message}");
            return [];
        }
    }

    public async Task InitWithFirebaseRemoteConfig()
    {
        await Remote.SetDefaultsAsync(new Dictionary<string, string> { [CONFIG_DATASET_KEY] = "[]" });
        await FetchDataAsync();
    }

    public async Task FetchDataAsync()
    {
        Debugger.Verbose("Fetching data...");
        Task fetchTask;
        try
        {
            fetchTask = Remote.FetchAsync();
            await fetchTask;
        }
        catch (Exception error)
        {
            // How the fetch ended is read from the task itself, below.
            fetchTask = Task.FromException(error);
        }
        await FetchComplete(fetchTask);
    }

    public async Task FetchComplete(Task fetchTask)
    {
        // FetchDataAsync wraps a caught error in a new faulted task, so a cancelled fetch arrives
        // with IsCanceled false and the cancellation as its inner exception. IsCompleted is also
        // true for cancelled and faulted tasks, so it has to be tested last.
        if (fetchTask.IsCanceled || fetchTask.Exception?.InnerException is OperationCanceledException) Debugger.Verbose("Fetch canceled.");
        else if (fetchTask.IsFaulted) Debugger.Verbose("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Debugger.Verbose("Fetch completed successfully!");
        var info = Remote.Info;
        // The task above only chooses a log line. What is published depends on the service's own
        // status.
        switch (info.Status)
        {
            case LastFetchStatus.Success:
                // Fetched values have to be activated before GetString can read them. The text
                // then goes into Prefs, from where PublishStoredCopy reads it back.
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
        // With nothing stored, configs stays as it was, but the event is still raised so that
        // listeners learn that the fetch is over.
        if (Prefs.HasKey(CONFIG_DATASET_KEY))
        {
            var text = Prefs.GetString(CONFIG_DATASET_KEY);
            Debugger.Verbose(logPrefix + text);
            configs = SafeDeserialize(text);
        }
        OnFetchComplete?.Invoke(this);
    }
}
