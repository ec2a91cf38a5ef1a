using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Hides the popups that lie below it when it is added, and keeps them registered for as long as it exists.</summary>
public sealed class PopupParent : Component
{
    private readonly List<PopupHandler> popups = [];

    protected override void OnCreated()
    {
        foreach (var popup in Node.GetAllInChildren<PopupHandler>(includeInactive: true))
        {
            popup.Hide();
            PopupManager.Add(popup.GetName(), popup);
            popups.Add(popup);
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var popup in popups) PopupManager.Remove(popup.GetName());
    }
}
