namespace Tilweave.Modules.Ui;

/// <summary>
/// A part of a popup that fits itself to what it holds at the end of a tick: a popup that is drawn ahead has it fit first, so that
/// its pixels are drawn at the size that its frames will show them.
/// </summary>
public interface IFitsAhead
{
    void Fit();
}
