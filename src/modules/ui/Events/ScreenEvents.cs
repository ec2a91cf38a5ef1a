namespace Tilweave.Modules.Ui;

/// <summary>One world's listeners of a hub.</summary>
internal abstract class ScreenEvents
{
    public event Action? OnWillEnter;
    public event Action? OnDidEnter;
    public event Action? OnWillLeave;
    public event Action? OnDidLeave;

    public void PublishOnWillEnter() => OnWillEnter?.Invoke();
    public void PublishOnDidEnter() => OnDidEnter?.Invoke();
    public void PublishOnWillLeave() => OnWillLeave?.Invoke();
    public void PublishOnDidLeave() => OnDidLeave?.Invoke();
}
