using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

public enum WindowType { ConsentKR, ConsentEU, ConsentWorld, TargetingAds, ATT }

/// <summary>Runs the consent steps. Each holds the screen lock until it is answered; the windows lie above that lock.</summary>
public sealed partial class QFConsentBehaviour : Component, ICheatPadViewCreator
{
    public const string IS_GDPR_REJECTED_KEY = "QFCONSENT_IS_GDPR_REJECTED";
    private const int Order = Overlays.LockOrder + 100;

    // One slot for the terms and the tracking steps: a step that starts takes it over.
    private Action? callback;
    private ConsentEU? consentEU;
    private ConsentKR? consentKR;
    private ConsentWorld? consentWorld;
    private ConsentTargetingAds? consentTargetingAds;

    /// <summary>It goes with the scene in which it was first wanted.</summary>
    public static QFConsentBehaviour Instance => Scenes.FindComponent<QFConsentBehaviour>()
        ?? CanvasScaler.NewCanvas("QFConsent", Order, SortingLayers.Front).Node.Add(new QFConsentBehaviour());

    public QFConsentSetting Setting { get; } = QFConsentSetting.Load();

    /// <summary>Once set it stays, even if the player agrees later.</summary>
    public bool IsGdprRejected
    {
        get => PrefsUtil.GetBool(IS_GDPR_REJECTED_KEY);
        private set => SavedPrefs.Set(IS_GDPR_REJECTED_KEY, value ? 1 : 0);
    }

    public static ScreenOrientation GetOrientation() => Application.Device.Orientation;

    /// <summary>The terms step.</summary>
    public void Begin(Action? onFinished)
    {
        ScreenLock.Lock();
        callback = onFinished;
        // The scene's input reaches the windows as it is: there is no event system to make first.
        if (Platform.IsTOSAgreed) FinishConsent();
        else if (NativeInterface.GetCurrentLocaleID().Contains("KR")) ShowTOSKR(GetOrientation());
        else ShowTOSWorld();
    }

    public Task BeginCmp() => AskPlatform(nameof(BeginCmp), UmpHelper.ShowConsent, null);

    /// <summary>The consent platform's form again, from the settings. The callback runs whatever it answers, before the lock goes.</summary>
    public void ShowOptOutAdsSetting(Action? onFinished) => AskPlatform(nameof(ShowOptOutAdsSetting), UmpHelper.ShowConsentAgain, onFinished).Forget();

    public void ShowTOSKR(ScreenOrientation orientation)
    {
        if (Open(ref consentKR, nameof(ShowTOSKR), LayoutFor("ConsentKR", orientation)) is not { } window) return;
        // Taken off first, so that a window shown twice still answers once.
        window.OnDidClickStartPlaying -= OnDidClickStartPlayingKR;
        window.OnDidClickStartPlaying += OnDidClickStartPlayingKR;
        Reveal(window);
    }

    public void ShowTOSEU(ScreenOrientation orientation)
    {
        if (Open(ref consentEU, nameof(ShowTOSEU), LayoutFor("ConsentEU", orientation)) is not { } window) return;
        window.OnDidClickStartPlaying -= OnDidClickStartPlayingEU;
        window.OnDidClickStartPlaying += OnDidClickStartPlayingEU;
        Reveal(window);
    }

    public void ShowTOSWorld()
    {
        if (Open(ref consentWorld, nameof(ShowTOSWorld), "ConsentWorld") is not { } window) return;
        window.OnDidClickStartPlaying -= OnDidClickStartPlayingWorld;
        window.OnDidClickStartPlaying += OnDidClickStartPlayingWorld;
        Reveal(window);
    }

    public void ShowTargetingAds()
    {
        if (Open(ref consentTargetingAds, nameof(ShowTargetingAds), "ConsentTargetingAds") is not { } window) return;
        window.OnDidClickSave -= OnDidClickSaveTargetingAds;
        window.OnDidClickSave += OnDidClickSaveTargetingAds;
        Reveal(window);
    }

    public void OnDidClickStartPlayingKR()
    {
        consentKR?.OnDidClickStartPlaying -= OnDidClickStartPlayingKR;
        Answered(consentKR);
    }

    public void OnDidClickStartPlayingEU()
    {
        consentEU?.OnDidClickStartPlaying -= OnDidClickStartPlayingEU;
        Answered(consentEU);
    }

    public void OnDidClickStartPlayingWorld()
    {
        consentWorld?.OnDidClickStartPlaying -= OnDidClickStartPlayingWorld;
        Answered(consentWorld);
    }

    public void OnDidClickSaveTargetingAds()
    {
        consentTargetingAds?.OnDidClickSave -= OnDidClickSaveTargetingAds;
        Answered(consentTargetingAds);
    }

    /// <summary>For developers: shows one window in place of whatever is up.</summary>
    public void ShowWindow(WindowType type)
    {
        DestroyWindows();
        Action show = type switch
        {
            WindowType.ConsentKR => () => ShowTOSKR(GetOrientation()),
            WindowType.ConsentEU or WindowType.ConsentWorld => ShowTOSWorld,
            WindowType.TargetingAds => ShowTargetingAds,
            WindowType.ATT => ShowATTPrePrompt,
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        show();
    }

    /// <summary>The canvas of the windows is laid out for the way the device is held when it shows, and keeps that until it is made anew.</summary>
    public void UpdateUIWithOrientation(ScreenOrientation orientation) =>
        ConsentCanvas.UpdateUIWithOrientation(Node, orientation, "QFConsentBehaviour.UpdateUIWithOrientation scaler is null");

    // A tester can look at every window from the developer pad while the controller is up.
    protected override void OnEnabled()
    {
        UpdateUIWithOrientation(GetOrientation());
        CheatPadManager.Instance.AddCheatPadView(this, QFConsentCheatView.RemoveKey, false);
    }

    protected override void OnDisabled() => CheatPadManager.Instance.RemoveCheatPadView(QFConsentCheatView.RemoveKey);

    public string GetTabTitle() => "QFConsent";

    public string GetTemplateName() => QFConsentCheatView.TemplateName;

    public void FinishConsent()
    {
        ScreenLock.Unlock();
        // In the background: a blocking full pass stops every thread, the game's among them, as the next screen opens.
        if (DestroyWindows()) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        TaskManager.ExecuteOnMainThread(callback);
    }

    private static string LayoutFor(string window, ScreenOrientation orientation)
    {
        // A way of holding the device that has no layout of its own (upside down, unknown) gets the upright one rather than no window.
        var name = orientation.IsLandscape() ? $"{window}_Landscape" : $"{window}_{orientation}";
        return ConsentResources.Has(name) ? name : $"{window}_{ScreenOrientation.Portrait}";
    }

    /// <summary>The window, made and set up on first use; null, with the step ended, when there is no such layout.</summary>
    private T? Open<T>(ref T? window, string operation, string resource) where T : ConsentWindow
    {
        if (window is not null) return window;
        if ((window = ConsentResources.Create<T>(resource, Node)) is null)
        {
            Debugger.Assert(false, $"QFConsentBehaviour.{operation} resource is null");
            // Without its window the step could never be answered, and the screen lock would hold the start for ever.
            FinishConsent();
            return null;
        }
        window.Initialize(Setting);
        return window;
    }

    private void Reveal(ConsentWindow window)
    {
        window.Show();
        // Workers draw its texts while the rest of the tick runs: on a new install it is in the first frame, which would draw them itself.
        SceneRenderer.DrawAhead(window.Node.GetAllInChildren<Renderer>()).Forget();
    }

    private void Answered(ConsentWindow? window)
    {
        window?.Hide();
        FinishConsent();
    }

    private bool DestroyWindows()
    {
        var hadAny = consentEU is not null || consentWorld is not null || consentKR is not null || consentTargetingAds is not null || attHelper is not null;
        consentEU?.Node.Destroy();
        consentWorld?.Node.Destroy();
        consentKR?.Node.Destroy();
        consentTargetingAds?.Node.Destroy();
        attHelper?.Node.Destroy();
        (consentEU, consentWorld, consentKR, consentTargetingAds, attHelper) = (null, null, null, null, null);
        return hadAny;
    }

    private async Task AskPlatform(string step, Func<Task<UmpResult>> ask, Action? onFinished)
    {
        using var held = ScreenLock.Locked();
        try
        {
            Apply(step, await ask());
        }
        // A form that fails outright is taken as one that answered with an error: the stored choice stays and the start goes on, where a
        // failed step would leave the loading scene without its tracking step and the game.
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Error($"{step} :: the consent platform failed; the stored choice stays.", error);
        }
        Guard.Run(onFinished);
    }

    private void Apply(string step, UmpResult result)
    {
        var (status, message) = result;
        if (status is UmpStatusType.Agreed or UmpStatusType.Rejected)
        {
            Platform.IsTargetingAdsAgreed = status == UmpStatusType.Agreed;
            if (status == UmpStatusType.Rejected) IsGdprRejected = true;
            return;
        }
        Debugger.Log(status switch
        {
            UmpStatusType.NoInstance or UmpStatusType.UpdateError or UmpStatusType.ShowError => $"{step} :: {status} : {message}",
            UmpStatusType.NotRequired => $"{step} :: {status}",
            // Only the first asking takes an earlier answer as it stands.
            UmpStatusType.Obtained when step == nameof(BeginCmp) => $"{step} :: {status}",
            _ => $"{step} :: result type {status} is not supported type",
        });
    }
}
