namespace Tilweave.Modules.Ui;

/// <summary>The back key of pages and popups: the current page is at the bottom, and the open popups lie over it.</summary>
public sealed class EscapeButtonHandler : EscapeDispatcher<EscapeButtonHandler, IEscapeListener>
{
    protected override void Deliver(IEscapeListener listener) => listener.OnEscape();
}
