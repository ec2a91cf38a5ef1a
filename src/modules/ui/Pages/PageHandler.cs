using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>The base of every page. It lives on the page's root, whose name is the page's.</summary>
public class PageHandler : Component, IPageHandler
{
    public virtual void OnWillEnter(object? param)
    {
    }

    public virtual void OnDidEnter(object? param)
    {
    }

    public virtual void OnWillLeave()
    {
    }

    public virtual void OnDidLeave()
    {
    }

    public virtual void OnEscape()
    {
    }

    public void Show() => Node.Active = true;
    public void Hide() => Node.Active = false;
    public string GetName() => Node.Name;
}
