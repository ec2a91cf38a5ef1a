namespace Tilweave.PlatformLayer.Ads;

/// <summary>Has the phone ask the player about an ad that stays longer than a limit.</summary>
public static class AdsChecker
{
    private static INativeAdGuards Guards => World.Current.Require<INativeAdGuards>();

    public static void Ready() => Guards.ready();

    public static void SetDurationLimit(long ms) => Guards.setDurationLimit(ms);

    public static void SetDescription(string text) => Guards.setDescription(text);

    /// <summary>Replaces the earlier callback. It is called once, with true for the button "Ok".</summary>
    public static void SetAlertCallback(Action<bool>? callback)
    {
        var state = World.Current.Get<State>();
        state.alertCallback = callback;
        Guards.setListener(new NativeInterfaceManager
        {
            onAlertButtonClicked = label => state.Answer($"alertButtonClickedEvent: {label}", label == "Ok"),
            onAlertButtonCanceled = () => state.Answer("alertCanceledEvent", false),
        });
    }

    private sealed class State
    {
        public Action<bool>? alertCallback;

        public void Answer(string message, bool isOk)
        {
            Debugger.Log(message);
            (var callback, alertCallback) = (alertCallback, null);
            callback?.Invoke(isOk);
        }
    }
}
