using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>Explains the system's tracking question before it is put.</summary>
public sealed class ATTPrePrompt : Component
{
    public event Action? OnDidClickContinue;

    public void OnClickConitinue()
    {
        Node.Active = false;
        OnDidClickContinue?.Invoke();
    }

    protected override void OnCreated() => Node.Active = false;
}
