using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Builds a popup from <see cref="ScreenTemplates"/> when it is wanted, and destroys it when it closes.</summary>
public class PopupInstantiatePolicy : IPopupMemoryPolicy
{
    private readonly Node popupParent = new("Popup Parent");
    private readonly Dictionary<string, Node> popupInstances = [];

    public PopupInstantiatePolicy() => popupParent.KeepAcrossScenes();

    public async Task<IPopupHandler?> LoadPopup(string popupName)
    {
        if (!popupInstances.TryGetValue(popupName, out var node)) popupInstances[popupName] = node = await LoadAsync(popupName, popupParent);
        return node.Get<IPopupHandler>();
    }

    /// <summary>
    /// Ends within the call: a layout is a function that builds the popup, inactive and under the popup's name, so there is no request
    /// to wait for and nothing but a popup can come of it. It fails for a name that has none.
    /// </summary>
    public Task<Node> LoadAsync(string popupName, Node parent) => Task.FromResult(ScreenTemplates.Instantiate(popupName, parent));

    public virtual bool DestroyPopup(string popupName)
    {
        if (!popupInstances.Remove(popupName, out var node)) return false;
        // Nothing is asked to let go of unused art: the raster store drops the rasters that no longer draw by itself.
        node.Destroy();
        return true;
    }
}
