namespace Tilweave.PlatformLayer.Core;

public sealed partial class AndroidExt
{
    /// <summary>The first is on the screen; the others wait for it.</summary>
    private readonly Queue<Alert> alerts = new();

    public override void SystemAlert(string title, string message, string positiveButton, string? negativeButton, Action<bool>? callback)
    {
        Expect.AlertTexts("AndroidExt.SystemAlert", title, message, positiveButton);
        if (negativeButton is null) ShowAlert(title, message, positiveButton, callback);
        else ShowAlert(title, message, positiveButton, negativeButton, callback);
    }

    public override void ShowAlert(string title, string message, string positiveButton, Action<bool>? callback)
    {
        Expect.AlertTexts("AndroidExt.ShowAlert", title, message, positiveButton);
        Enqueue(new Alert(title, message, positiveButton, "", callback));
    }

    public override void ShowAlert(string title, string message, string positiveButton, string negativeButton, Action<bool>? callback)
    {
        Expect.AlertTexts("AndroidExt.ShowAlert", title, message, positiveButton);
        Expect.Text(negativeButton, "AndroidExt.ShowAlert negativeButton");
        Enqueue(new Alert(title, message, positiveButton, negativeButton, callback));
    }

    private void Enqueue(Alert alert)
    {
        if (!ApplicationUtil.IsRuntimeAndroid) return;
        // A second alert waits behind the first rather than being dropped: a caller that awaits its answer, as the gift inbox
        // does under the screen lock, would otherwise wait for ever.
        alerts.Enqueue(alert);
        if (alerts.Count == 1) Show(alert);
        else Log.Info("alertCallBack is not null!! 2nd call is queued..");
    }

    private void Show(Alert alert)
    {
        Helper.setListener(new NativeInterfaceManager
        {
            onAlertButtonClicked = alertButtonClickedEvent,
            onAlertButtonCanceled = alertButtonCanceledEvent,
        });
        Helper.showAlert(alert.Title, alert.Message, alert.PositiveButton, alert.NegativeButton);
    }

    private void alertButtonClickedEvent(string text)
    {
        Log.Info($"alertButtonClickedEvent: {text}");
        Expect.Text(text, "AndroidExt.alertButtonClickedEvent positiveButton");
        Answer(text);
    }

    private void alertButtonCanceledEvent()
    {
        Log.Info("alertCanceledEvent");
        Answer(null);
    }

    private void Answer(string? button)
    {
        if (!alerts.TryDequeue(out var answered)) return;
        // The next one first: the callback may throw, or ask for an alert of its own, which belongs behind those that wait.
        if (alerts.TryPeek(out var next))
        {
            Platform.SetRecoverPoint("alert");
            Show(next);
        }
        answered.Callback?.Invoke(button == answered.PositiveButton);
    }

    private sealed record Alert(string Title, string Message, string PositiveButton, string NegativeButton, Action<bool>? Callback);
}
