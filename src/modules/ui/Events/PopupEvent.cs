namespace Tilweave.Modules.Ui;

/// <summary>Tells whoever listens that a popup comes or goes.</summary>
public sealed class PopupEvent : ScreenEvents<PopupEvent>
{
    private PopupEvent()
    {
    }
}
