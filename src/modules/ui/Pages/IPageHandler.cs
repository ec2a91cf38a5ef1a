namespace Tilweave.Modules.Ui;

/// <summary>A full-screen view as the <see cref="PageManager"/> drives it.</summary>
public interface IPageHandler : IHandler, IEscapeListener
{
    void Show();
    void Hide();
    string GetName();

    /// <summary>
    /// Work that the page would rather do over ticks before a change shows it, such as building what its first entry needs; the page
    /// that it replaces stays meanwhile. Null when there is none.
    /// </summary>
    Task? Prepare(object? param);
}
