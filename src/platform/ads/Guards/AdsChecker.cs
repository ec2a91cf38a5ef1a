namespace Tilweave.PlatformLayer.Ads;

/// <summary>Has the phone ask the player about an ad that stays longer than a limit.</summary>
public static class AdsChecker
{
    public static void Ready() => AdsCheckerAndroid.Ready();

    public static void SetDurationLimit(long ms) => AdsCheckerAndroid.SetDurationLimit(ms);

    public static void SetDescription(string text) => AdsCheckerAndroid.SetDescription(text);

    /// <summary>Replaces the earlier callback. It is called once, with true for the button "Ok".</summary>
    public static void SetAlertCallback(Action<bool>? callback) => AdsCheckerAndroid.SetAlertCallback(callback);
}

/// <summary>The checker of the phone's <see cref="INativeAdGuards"/>.</summary>
public static class AdsCheckerAndroid
{
    /// <summary>The phone's class that the checker half of <see cref="INativeAdGuards"/> stands for.</summary>
    public const string NATIVE_CLASS_NAME = "com.zorvexplatform.promotion.AdsChecker";

    private static State Current => World.Current.Get<State>();

    private static INativeAdGuards? _nativeInstance => NativeAdGuards.Find(ref Current.native);

    public static void Ready() => _nativeInstance?.ready();

    public static void SetDurationLimit(long ms) => _nativeInstance?.setDurationLimit(ms);

    public static void SetDescription(string text) => _nativeInstance?.setDescription(text);

    public static void SetAlertCallback(Action<bool>? callback)
    {
        var state = Current;
        state.alertCallback = callback;
        _nativeInstance?.setListener(new NativeInterfaceManager
        {
            onAlertButtonClicked = label => state.Answer($"alertButtonClickedEvent: {label}", label == "Ok"),
            onAlertButtonCanceled = () => state.Answer("alertCanceledEvent", false),
        });
    }

    private sealed class State
    {
        public Action<bool>? alertCallback;
        public INativeAdGuards? native;

        public void Answer(string message, bool isOk)
        {
            Debugger.Log(message);
            (var callback, alertCallback) = (alertCallback, null);
            callback?.Invoke(isOk);
        }
    }
}

/// <summary>A checker for builds without the phone's guards: it only says what it was asked.</summary>
public static class AdsCheckerDummy
{
    public static void Ready() => Debugger.Log("ZorvexPlatform.Promotion.AdsCheckerDummy::Ready");

    public static void SetDurationLimit(long ms) => Debugger.Log($"ZorvexPlatform.Promotion.AdsCheckerDummy::SetDurationLimit : {ms}");

    public static void SetDescription(string text) => Debugger.Log("ZorvexPlatform.Promotion.AdsCheckerDummy::SetDescription: " + text);

    public static void SetAlertCallback(Action<bool>? _) => Debugger.Log("ZorvexPlatform.Promotion.AdsCheckerDummy::SetAlertCallback");
}
