using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>A window that stores the player's answer itself and then raises its event; the controller hides it and ends the step.</summary>
public abstract class ConsentWindow : Component
{
    // Every text that has a "{0}" wants the company's name, so none is left out by naming the labels one by one.
    public virtual void Initialize(QFConsentSetting setting)
    {
        foreach (var text in Node.GetAllInChildren<Text>(includeInactive: true)) text.Value = setting.Fill(text.Value);
    }

    public virtual void Show() => Node.Active = true;

    public void Hide() => Node.Active = false;
}
