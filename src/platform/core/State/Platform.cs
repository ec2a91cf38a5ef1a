using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Core;

/// <summary>The platform's state outside the <see cref="Profile"/>: start-up, consent, revenue counters, and the events that modules hook into.</summary>
public static partial class Platform
{
    /// <summary>A return from background that no recover point explains.</summary>
    public static event Action? OnEnterFromApplicationPause
    {
        add => Current.onEnterFromApplicationPause += value;
        remove => Current.onEnterFromApplicationPause -= value;
    }

    public static event Action? OnShowPushPermission
    {
        add => Current.onShowPushPermission += value;
        remove => Current.onShowPushPermission -= value;
    }

    public static bool AutoPushPermission { get => Current.autoPushPermission; set => Current.autoPushPermission = value; }

    public static int TotalPurchaseCount { get => Prefs.GetInt("total_purchase_count"); set => SavedPrefs.Set("total_purchase_count", value); }
    public static int TotalPurchaseAmount { get => Prefs.GetInt("total_purchase_amount"); set => SavedPrefs.Set("total_purchase_amount", value); }
    public static float LTV { get => Prefs.GetFloat("ltv"); set => SavedPrefs.Set("ltv", value); }
    public static int IAARewardImp { get => Prefs.GetInt("iaa_reward_imp"); set => SavedPrefs.Set("iaa_reward_imp", value); }
    public static float IAARevenue { get => Prefs.GetFloat("iaa_revenue"); set => SavedPrefs.Set("iaa_revenue", value); }
    public static float IAARewardRevenue { get => Prefs.GetFloat("iaa_reward_revenue"); set => SavedPrefs.Set("iaa_reward_revenue", value); }

    private static State Current => World.Current.Get<State>();

    /// <summary>Says that the app itself causes the next trip to the background. Before the platform has started it has no effect.</summary>
    public static void SetRecoverPoint(string name)
    {
        Debugger.Assert(!string.IsNullOrEmpty(name), "Platform.SetRecoverPoint is null or empty");
        PlatformContext.Instance?.recoverPoint = name;
    }

    /// <summary>For an outside screen that has closed without the app having been in the background.</summary>
    public static void ClearRecoverPoint() => PlatformContext.Instance?.recoverPoint = null;

    // Every listener hears the return, also those after one that throws: the failure is logged and the game goes on.
    public static void InvokeOnEnterFromApplicationPause() => Guard.Raise(Current.onEnterFromApplicationPause);

    public static void ShowPushPermission() => Current.onShowPushPermission?.Invoke();

    /// <inheritdoc cref="NativeInterface.SystemAlert"/>
    public static void SystemAlert(string title, string message, string positiveButton, string? negativeButton, Action<bool>? callback)
    {
        Expect.AlertTexts("Platform.SystemAlert", title, message, positiveButton);
        NativeInterface.SystemAlert(title, message, positiveButton, negativeButton, callback);
    }

    /// <summary>Hands the message to every receiver in the loaded scenes.</summary>
    // Receivers implement one interface and pick out the names that they know, in place of a lookup of handlers by name.
    public static void BroadcastMessage(string msg, object? param)
    {
        foreach (var receiver in Scenes.FindComponents<IMessageReceiver>().ToList()) receiver.OnMessage(msg, param);
    }

    public static void SafeCallback(Action? action) => action?.Invoke();
    public static void SafeCallback<T>(Action<T>? action, T p) => action?.Invoke(p);
    public static void SafeCallback<T1, T2>(Action<T1, T2>? action, T1 p1, T2 p2) => action?.Invoke(p1, p2);

    private static string NameOf(Delegate handler) => $"{handler.Method.DeclaringType}.{handler.Method.Name}";

    // Handlers are added and removed on the world's own thread alone, so the events need no atomic swap of their chains.
    private sealed class State
    {
        public readonly List<Action<CONSENT, bool>?> onChangeConsentAgreeEvents = [];
        public readonly List<Func<IProgress<float>?, Task>?> onCompleteInitializeEvents = [];
        public Action<bool>? attAgree;
        public Action? initBaas;
        public Action? onEnterFromApplicationPause;
        public Action? onShowPushPermission;
        public bool autoPushPermission = true;
        public bool isInitialized;
    }
}
