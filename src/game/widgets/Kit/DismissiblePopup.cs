using Tilweave.Modules.Ui;

namespace Tilweave.Game.Widgets;

/// <summary>A popup that its close button and the back key simply close. Only the button clicks.</summary>
public abstract class DismissiblePopup : PopupHandler
{
    /// <summary>What whoever opened the popup is told when it is dismissed.</summary>
    protected virtual object? DismissResult => null;

    public override void OnEscape()
    {
        SoundManager.PopDown();
        PopupManager.Close(DismissResult);
    }

    public void OnClickClose()
    {
        SoundManager.ClickAndPopDown();
        PopupManager.Close(DismissResult);
    }
}
