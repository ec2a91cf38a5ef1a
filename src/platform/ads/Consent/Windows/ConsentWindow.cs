using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>A window that stores the player's answer itself, and then says that it is done.</summary>
public abstract class ConsentWindow : Component
{
    public event Action? Answered;

    public virtual void Initialize(QFConsentSetting setting)
    {
        foreach (var text in Node.GetAllInChildren<Text>(includeInactive: true)) text.Value = setting.Fill(text.Value);
    }

    public virtual void Show() => Node.Active = true;

    public void Hide() => Node.Active = false;

    protected void Finish()
    {
        Hide();
        Answered?.Invoke();
    }
}
