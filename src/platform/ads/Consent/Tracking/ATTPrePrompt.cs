using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>Explains the system's tracking question before it is put.</summary>
public sealed class ATTPrePrompt : Component
{
    // Each screen has its own event, which its helper hears: one shared by every screen would reach the helpers of other worlds too.
    public event Action? OnDidClickContinue;

    public void Show() => Node.Active = true;

    public void Hide() => Node.Active = false;

    public void OnClickConitinue()
    {
        OnDidClickContinue?.Invoke();
        Hide();
    }

    protected override void OnCreated() => Hide();
}
