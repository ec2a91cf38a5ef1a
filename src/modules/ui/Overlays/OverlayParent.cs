using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>
/// Registers the overlays beneath it, off until shown, for as long as it lives. Being made, it first clears what the popup manager
/// still holds of the scene before.
/// </summary>
public sealed class OverlayParent : Component
{
    public OverlayHandler[] overlays = [];

    protected override void OnCreated()
    {
        PopupManager.Clear();
        overlays = [.. Node.GetAllInChildren<OverlayHandler>(includeInactive: true)];
        foreach (var overlay in overlays)
        {
            overlay.Node.Active = false;
            OverlayManager.Add(overlay.Node.Name, overlay);
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var overlay in overlays) OverlayManager.Remove(overlay.Node.Name);
    }
}
