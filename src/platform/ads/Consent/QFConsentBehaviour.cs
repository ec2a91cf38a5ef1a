using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

public enum WindowType { ConsentKR, ConsentEU, ConsentWorld, TargetingAds, ATT }

/// <summary>Runs the consent steps. Each holds the screen lock until it is answered; the windows lie above that lock.</summary>
public sealed partial class QFConsentBehaviour : Component
{
    public const string IS_GDPR_REJECTED_KEY = "QFCONSENT_IS_GDPR_REJECTED";
    private const int Order = Overlays.LockOrder + 100;

    private readonly Dictionary<Type, ConsentWindow> windows = [];
    private Action? callback;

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
        if (Platform.IsTOSAgreed) FinishConsent();
        else if (NativeInterface.GetCurrentLocaleID().Contains("KR")) ShowTOSKR(GetOrientation());
        else ShowTOSWorld();
    }

    public Task BeginCmp() => AskPlatform(nameof(BeginCmp), UmpHelper.ShowConsent, null);

    public void ShowOptOutAdsSetting(Action? onFinished) => AskPlatform(nameof(ShowOptOutAdsSetting), UmpHelper.ShowConsentAgain, onFinished).Forget();

    public void ShowTOSKR(ScreenOrientation orientation) => Open<ConsentKR>(nameof(ShowTOSKR), LayoutFor("ConsentKR", orientation));

    public void ShowTOSEU(ScreenOrientation orientation) => Open<ConsentEU>(nameof(ShowTOSEU), LayoutFor("ConsentEU", orientation));

    public void ShowTOSWorld() => Open<ConsentWorld>(nameof(ShowTOSWorld), "ConsentWorld");

    public void ShowTargetingAds() => Open<ConsentTargetingAds>(nameof(ShowTargetingAds), "ConsentTargetingAds");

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
        Devtools.CheatPadManager.Instance.AddCheatPadView(QFConsentCheatView.Creator, QFConsentCheatView.RemoveKey, false);
    }

    protected override void OnDisabled() => Devtools.CheatPadManager.Instance.RemoveCheatPadView(QFConsentCheatView.RemoveKey);

    public void FinishConsent()
    {
        ScreenLock.Unlock();
        // In the background: a blocking full pass stops every thread, the game's among them, as the next screen opens.
        if (DestroyWindows()) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        TaskManager.ExecuteOnMainThread(callback);
    }

    private static string LayoutFor(string window, ScreenOrientation orientation)
    {
        var name = orientation.IsLandscape() ? $"{window}_Landscape" : $"{window}_{orientation}";
        return ConsentResources.Has(name) ? name : $"{window}_{ScreenOrientation.Portrait}";
    }

    private void Open<T>(string operation, string resource) where T : ConsentWindow
    {
        if (!windows.TryGetValue(typeof(T), out var window))
        {
            if ((window = ConsentResources.Create<T>(resource, Node)) is null)
            {
                Debugger.Assert(false, $"QFConsentBehaviour.{operation} resource is null");
                FinishConsent();
                return;
            }
            windows[typeof(T)] = window;
            window.Initialize(Setting);
            window.Answered += FinishConsent;
        }
        window.Show();
        // Workers draw its texts while the rest of the tick runs: on a new install it is in the first frame, which would draw them itself.
        SceneRenderer.DrawAhead(window.Node.GetAllInChildren<Renderer>()).Forget();
    }

    private bool DestroyWindows()
    {
        var hadAny = windows.Count > 0 || attHelper is not null;
        foreach (var window in windows.Values) window.Node.Destroy();
        windows.Clear();
        attHelper?.Node.Destroy();
        attHelper = null;
        return hadAny;
    }

    private async Task AskPlatform(string step, Func<Task<UmpResult>> ask, Action? onFinished)
    {
        using var held = ScreenLock.Locked();
        try
        {
            Apply(step, await ask());
        }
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
            UmpStatusType.NotRequired or UmpStatusType.Obtained => $"{step} :: {status}",
            _ => $"{step} :: result type {status} is not supported type",
        });
    }
}
