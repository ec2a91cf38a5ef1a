namespace Tilweave.Modules.Ui.Core;

/// <summary>Something outside the pages and popups that wants the back key.</summary>
public interface IEscapeListener
{
    void OnEscape();
}

/// <summary>A back-key stack of its own, beside that of the pages and popups.</summary>
public sealed class EscapeButtonHandler : EscapeDispatcher<EscapeButtonHandler, IEscapeListener>
{
    protected override void Deliver(IEscapeListener listener) => listener.OnEscape();
}
