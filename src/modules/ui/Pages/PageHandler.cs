namespace Tilweave.Modules.Ui;

/// <summary>The base of every page. It lives on the page's root, whose name is the page's.</summary>
public class PageHandler : ScreenHandler, IPageHandler
{
    public void Show() => Node.Active = true;
    public void Hide() => Node.Active = false;
    public virtual Task? Prepare(object? param) => null;
}
