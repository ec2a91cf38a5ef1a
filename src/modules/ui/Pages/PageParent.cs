using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Hides the pages that lie below it when it is added, and keeps them registered for as long as it exists.</summary>
public sealed class PageParent : Component
{
    private readonly List<PageHandler> pages = [];

    /// <summary>Builds the pages of those names from <see cref="ScreenTemplates"/>, under a new root.</summary>
    public static PageParent Create(params IEnumerable<string> pageNames)
    {
        var root = new Node("Page Parent");
        foreach (var name in pageNames) ScreenTemplates.Instantiate(name, root);
        return root.Add(new PageParent());
    }

    protected override void OnCreated()
    {
        foreach (var page in Node.GetAllInChildren<PageHandler>(includeInactive: true))
        {
            page.Hide();
            PageManager.Add(page.GetName(), page);
            pages.Add(page);
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var page in pages) PageManager.Remove(page.GetName());
    }
}
