namespace Tilweave.PlatformLayer.Ads;

/// <summary>Consent through the <see cref="IConsentPlatform"/>. Whatever that does, or fails to do, ends in a status.</summary>
public sealed class AdMobUmpConsent : IUmpConsent
{
    /// <summary>
    /// How long the platform may stay silent before its silence counts as its error, so that a platform that never answers cannot hold
    /// the loading scene for ever. A player who is reading its form has all the time they want.
    /// </summary>
    public const double PatienceSeconds = 8;

    public static UmpStatusType Status { get => Current.result.status; set => Current.result = Current.result with { status = value }; }
    public static string Message { get => Current.result.message; set => Current.result = Current.result with { message = value }; }

    private static IConsentPlatform Sdk => World.Current.Require<IConsentPlatform>();
    private static State Current => World.Current.Get<State>();

    /// <summary>Starts finding out whether a form is needed, so that it is ready when the loading scene asks.</summary>
    public static void Load() => LoadOnce().Forget();

    // Waits for the load that start-up began, and begins it itself where start-up did not, rather than waiting for ever.
    public async Task<UmpResult> Show()
    {
        await LoadOnce();
        return Current.consentForm is { } form ? await ShowForm(form) : Current.result;
    }

    public async Task<UmpResult> ShowAgain()
    {
        var (result, form) = await Prepare(evenIfObtained: true);
        if (form is not null) return await ShowForm(form);
        return result.status == UmpStatusType.LoadError ? result with { status = UmpStatusType.ShowError } : result;
    }

    private static Task LoadOnce()
    {
        var state = Current;
        return state.loading ??= Run();

        async Task Run() => (state.result, state.consentForm) = await Prepare(evenIfObtained: false);
    }

    private static async Task<(UmpResult, IConsentForm?)> Prepare(bool evenIfObtained)
    {
        if (await Ask(answer => Sdk.Update(isUnderAge: false, answer)) is { } updateError)
        {
            Debugger.Log("update error !!");
            return (new UmpResult(UmpStatusType.UpdateError, updateError), null);
        }

        Debugger.Log("Consent information updated.");
        var status = Sdk.ConsentStatus;
        if (status == ConsentStatus.NotRequired)
        {
            Debugger.Log("ConsentStatus is NotRequired");
            return (new UmpResult(UmpStatusType.NotRequired, "ConsentStatus is NotRequired"), null);
        }
        if (status == ConsentStatus.Obtained && !evenIfObtained)
        {
            Debugger.Log("ConsentStatus is Obtained");
            return (new UmpResult(UmpStatusType.Obtained, "ConsentStatus is Obtained"), null);
        }

        Debugger.Log("Load the initial consent request form for the user.");
        IConsentForm? form = null;
        var loadError = await Ask(answer => Sdk.LoadForm((loaded, error) =>
        {
            form = loaded;
            // A platform that answers with neither a form nor an error has failed to load one.
            answer(error ?? (loaded is null ? "no form" : null));
        }));
        if (loadError is null) return (new UmpResult(UmpStatusType.ReadyToShow, ""), form);
        Debugger.Log($"ConsentForm.Load .. error : {loadError}");
        return (new UmpResult(UmpStatusType.LoadError, loadError), null);
    }

    private static async Task<UmpResult> ShowForm(IConsentForm form)
    {
        if (await Ask(form.Show, () => form.IsOnScreen) is { } error)
        {
            Debugger.Log($"ConsentForm.Show .. error : {error}");
            return new UmpResult(UmpStatusType.ShowError, error);
        }
        Debugger.Log("Show success");
        return CMPDataAccess.IsAgreed() ? new UmpResult(UmpStatusType.Agreed, "Agreed") : new UmpResult(UmpStatusType.Rejected, "Reject");
    }

    /// <returns>The platform's error, what it threw, or that it kept silent; null on success.</returns>
    /// <remarks>A call that throws ends as that call's error, as the platform's own errors do, so that the consent step always has a status to go on from.</remarks>
    private static async Task<string?> Ask(Action<Action<string?>> call, Func<bool>? isBusy = null)
    {
        var answer = new TaskCompletionSource<string?>();
        try
        {
            call(error => answer.TrySetResult(error));
        }
        catch (Exception thrown)
        {
            return thrown.Message;
        }

        // Counted in frames, so that time in the background is not held against the platform.
        var silentSeconds = 0.0;
        await Frame.Until(() => answer.Task.IsCompleted || (isBusy?.Invoke() != true && (silentSeconds += GameTime.RealDeltaTime) > PatienceSeconds));
        return answer.Task.IsCompleted ? await answer.Task : "no answer";
    }

    private sealed class State
    {
        public UmpResult result = new(UmpStatusType.BeforeLoad, "");
        public IConsentForm? consentForm;
        public Task? loading;
    }
}
