/*
 * Finds out whether the player should be offered an update. The getters must be assigned before
 * InitializeAsync, which waits for a network and then runs Check. Check asks for the installed
 * version, the store's version and the suggestions under one timeout, stores its choice in
 * VersionSuggestion, clears IsProgressing, and only then calls the subscribers and logs. Callers
 * poll IsNeedUpdate, wait with IsNeedUpdateAsync or register through AddCallback, and may then
 * open the dialog through SystemUpdatePopupHandler. All state belongs to the current world.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>Chooses the most urgent suggested version that is newer than the installed one and already in the store.</summary>
public static class StoreUpdateChecker
{
    public const float DefaultTimeoutSeconds = 3;
    public const string TimeoutConfigKey = "StoreupdateTimeoutSeconds";

    private const string LastVersionKey = "storeupdate_lastversion";
    private const float StoreUpdatedPatienceSeconds = 5;

    /// <remarks>The callbacks belong to the current world, whose one thread alone adds and removes them, so no swap loop is needed.</remarks>
    public static event Action<VersionSuggestion?>? OnCheckCompleted
    {
        add => Current.onCheckCompleted += value;
        remove => Current.onCheckCompleted -= value;
    }

    /// <summary>An analytics event: its name, and its values in order.</summary>
    /// <remarks>The platform's core sits below analytics, which is built on it: the app's wiring hands these events to the analytics.</remarks>
    public static event Action<string, object[]>? OnLogEvent
    {
        add => Current.onLogEvent += value;
        remove => Current.onLogEvent -= value;
    }

    /// <summary>True until a check has completed: before the first one, too, and after one that failed.</summary>
    public static bool IsProgressing { get => Current.isProgressing; set => Current.isProgressing = value; }

    public static IStoreVersionGetter? StoreVersionGetter { get => Current.store; set => Current.store = value; }
    public static IVersionSuggestionsGetter? VersionSuggestionsGetter { get => Current.suggestions; set => Current.suggestions = value; }
    public static ISystemUpdatePopupHandler? SystemUpdatePopupHandler { get => Current.popup; set => Current.popup = value; }
    public static LocalVersionGetter LocalVersionGetter => World.Current.Get<LocalVersionGetter>();
    public static bool Disabled { get => Current.disabled; set => Current.disabled = value; }
    public static VersionSuggestion? VersionSuggestion { get => Current.chosen; set => Current.chosen = value; }

    private static State Current => World.Current.Get<State>();

    /// <summary>Runs one check, once there is a network. It never fails to its caller.</summary>
    public static async Task InitializeAsync()
    {
        IsProgressing = true;
        if (StoreVersionGetter is null) Debugger.Warning("StoreVersionGetter is null! Please check!");
        if (VersionSuggestionsGetter is null) Debugger.Warning("VersionSuggestionsGetter is null! Please check!");
        if (StoreVersionGetter is not { } store || VersionSuggestionsGetter is not { } suggestions)
        {
            // No check will run, so those waiting in IsNeedUpdateAsync are let go at once. The
            // subscribers of OnCheckCompleted are not called.
            IsProgressing = false;
            return;
        }
        try
        {
            // The timeout starts only inside Check, so time spent offline does not use it up.
            await Frame.Until(() => Application.HasNetwork);
            await Check(store, suggestions);
        }
        catch (OperationCanceledException timeout)
        {
            // A timeout is an expected outcome and is logged quietly. As after any failure,
            // IsProgressing stays true: IsNeedUpdate answers false, and new callbacks wait for a
            // later check.
            Debugger.Verbose($"StoreUpdateChecker Exception: {timeout.Message}");
        }
        catch (Exception error)
        {
            Debugger.Error($"StoreUpdateChecker Exception: {error}");
        }
    }

    public static bool IsNeedUpdate() => !IsProgressing && VersionSuggestion is not null && !Disabled;

    public static bool IsNeedUpdateOnce()
    {
        // The answer is taken before disabling, or it would always be false. Disabling happens
        // whatever the answer, so a call during a check returns false and turns off later answers
        // as well, until Disabled is set back.
        var isNeeded = IsNeedUpdate();
        DisableStoreUpdate();
        return isNeeded;
    }

    public static void DisableStoreUpdate() => Disabled = true;

    /// <summary>Waits that long for a check in progress; after that, an earlier check's choice stands.</summary>
    public static async Task<bool> IsNeedUpdateAsync(float timeOutSeconds)
    {
        var timeOut = Frame.DelaySeconds(timeOutSeconds);
        // Ends at whichever comes first. Unlike IsNeedUpdate, the line below does not look at
        // IsProgressing again, so it can answer while a check is still running.
        await Frame.Until(() => !IsProgressing || timeOut.IsCompleted);
        return VersionSuggestion is not null && !Disabled;
    }

    public static async Task<bool> IsStoreUpdated(Action<bool>? callback = null)
    {
        // True means that a newer version is on offer, not that the app is up to date. The wait
        // for a running check is at most 5 seconds.
        var isNeeded = await IsNeedUpdateAsync(StoreUpdatedPatienceSeconds);
        callback?.Invoke(isNeeded);
        return isNeeded;
    }

    public static VersionSuggestion? GetVersionSuggestion() => VersionSuggestion;

    public static void AddCallback(Action<VersionSuggestion?> onCheckCompleted)
    {
        // During a check the callback is subscribed and stays so, which means that later completed
        // checks call it again. Otherwise it is called once, immediately, with the present choice,
        // which may be null.
        if (IsProgressing) OnCheckCompleted += onCheckCompleted;
        else onCheckCompleted(VersionSuggestion);
    }

    /// <summary>
    /// Without a handler there is no dialog to show, and the answer is false.
    /// </summary>
    public static bool IsAvailableSystemUpdatePopup() => SystemUpdatePopupHandler?.IsAvailable() ?? false;
    public static void ShowSystemUpdatePopup() => SystemUpdatePopupHandler?.Show().Forget();

    private static async Task Check(IStoreVersionGetter storeGetter, IVersionSuggestionsGetter suggestionsGetter)
    {
        // Only a positive configured value counts: 10 gives 10 seconds, while 0 or the missing
        // key's -1 gives the default of 3.
        var token = CancelAfter(Configuration.Get(TimeoutConfigKey, -1f) is > 0 and var seconds ? seconds : DefaultTimeoutSeconds);
        // All three are started before the first is awaited, so they share the one timeout instead
        // of using it up in turn.
        var asked = (Local: LocalVersionGetter.Get(token), Store: storeGetter.Get(token), Suggestions: suggestionsGetter.Get(token));
        var (local, store, suggestions) = (await asked.Local, await asked.Store, await asked.Suggestions);
        Debugger.Verbose($"StoreUpdateChecker.Initialize After: localVersion: {local}");
        Debugger.Verbose($"StoreUpdateChecker.Initialize After: storeVersion: {store}");
        Debugger.Verbose($"StoreUpdateChecker.Initialize After: request: {string.Join(" | ", suggestions)}");
        if (Profile.IsEnableCheat) Debugger.Verbose("StoreUpdateChecker IsCheat!! Store version ignored.");

        // With 1.2 installed and 1.4 in the store, a suggestion of 1.3 passes and 1.5 does not,
        // unless cheats are on. Priority is compared first, so an urgent 1.3 beats a milder 1.4;
        // the version only breaks ties. If none passes, null replaces an earlier check's choice.
        VersionSuggestion = suggestions
            .Where(suggestion => local < suggestion.TargetVersion && (Profile.IsEnableCheat || suggestion.TargetVersion <= store))
            .OrderByDescending(suggestion => suggestion.UpdatePriority)
            .ThenByDescending(suggestion => suggestion.TargetVersion)
            .FirstOrDefault();
        Debugger.Verbose($"StoreUpdateChecker.Initialize After: VersionSuggestion: {VersionSuggestion}");
        // Must come before the callbacks and the log: both may ask IsNeedUpdate, which is false as
        // long as a check is in progress.
        IsProgressing = false;
        Guard.Raise(Current.onCheckCompleted, VersionSuggestion);
        SendLog(local, store);
    }

    private static CancellationToken CancelAfter(float seconds)
    {
        var source = new CancellationTokenSource();
        // The delay calls Cancel even when the check has long finished. Disposing the source
        // earlier would make that call throw, so it is left to the garbage collector.
        Frame.DelaySeconds(seconds).GetAwaiter().OnCompleted(source.Cancel);
        return source.Token;
    }

    private static void SendLog(ZorvexVersion local, ZorvexVersion store)
    {
        // An empty suggestion lets the event carry the same seven values when nothing was chosen.
        var suggestion = VersionSuggestion ?? new VersionSuggestion();
        Current.onLogEvent?.Invoke("storeupdate_custom",
        [
            $"isNeeded : {IsNeedUpdate()}", $"isTimeOut : {IsProgressing}", $"localVer : {local}", $"storeVer : {store}",
            $"suggestVer : {suggestion.TargetVersion}", $"suggestPriority : {suggestion.UpdatePriority}", $"suggestMsg : {suggestion.message}",
        ]);
        // Present only if the last completed check chose a forced update. With "1.0" stored and
        // "1.1" running, the event reports true. This has to run before the key is written again
        // below, or the version would be compared with itself.
        if (Prefs.HasKey(LastVersionKey))
        {
            Current.onLogEvent?.Invoke("storeupdate_didupdated", [Prefs.GetString(LastVersionKey) != Application.Version, Application.Version]);
            Prefs.DeleteKey(LastVersionKey);
        }
        // For the next check to tell whether the forced update was taken.
        if (suggestion.UpdatePriority == UpdatePriority.MustImmediately) Prefs.SetString(LastVersionKey, Application.Version);
    }

    private sealed class State
    {
        /// <summary>
        /// Starts as true, so callbacks added before the first check are kept for it instead of
        /// being called with an empty choice.
        /// </summary>
        public bool isProgressing = true, disabled;
        public IStoreVersionGetter? store;
        public IVersionSuggestionsGetter? suggestions;
        public ISystemUpdatePopupHandler? popup;
        public VersionSuggestion? chosen;
        public Action<VersionSuggestion?>? onCheckCompleted;
        public Action<string, object[]>? onLogEvent;
    }
}
