namespace Tilweave.Modules.Ui;

/// <summary>A full-screen view as the <see cref="PageManager"/> drives it.</summary>
public interface IPageHandler : IHandler, IEscapeListener
{
    void Show();
    void Hide();
    string GetName();
}
