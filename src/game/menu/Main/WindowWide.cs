namespace Tilweave.Game.Menu;

/// <summary>Keeps a rect of a canvas as wide as the window, which may be wider than the stage.</summary>
public sealed class WindowWide : Component
{
    protected override void OnEnabled()
    {
        Display.Resized += Fit;
        Fit();
    }

    protected override void OnDisabled() => Display.Resized -= Fit;

    private void Fit() => RectNode.Width = Display.Width * Display.ReferenceHeight / Display.Stage.Height;
}
