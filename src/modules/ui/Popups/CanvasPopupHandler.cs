using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>A popup that hides by switching its canvases off, so that its components run on. Add it once its canvases exist.</summary>
public class CanvasPopupHandler : PopupHandler
{
    private List<Canvas> canvases = [];

    public override void Show()
    {
        base.Show();
        foreach (var canvas in canvases) canvas.Enabled = true;
    }

    public override void Hide()
    {
        foreach (var canvas in canvases) canvas.Enabled = false;
    }

    public override bool IsActivePopup() => IsActiveAndEnabled && canvases is [{ Enabled: true }, ..];

    protected override void OnCreated() => canvases = Node.GetAllInChildren<Canvas>(includeInactive: true);
}
