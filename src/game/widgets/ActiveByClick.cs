namespace Tilweave.Game.Widgets;

/// <summary>Shows and hides its node for two buttons, with the click sound.</summary>
public sealed class ActiveByClick : Component
{
    public void OnClickOpen() => Switch(true);

    public void OnClickClose() => Switch(false);

    private void Switch(bool active)
    {
        SoundManager.ButtonClick();
        Node.Active = active;
    }
}
