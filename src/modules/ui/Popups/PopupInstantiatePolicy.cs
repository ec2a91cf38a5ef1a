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

    /// <summary>Ends within the call: a layout needs no loading. It fails for a name that has none.</summary>
    public Task<Node> LoadAsync(string popupName, Node parent) => Task.FromResult(ScreenTemplates.Instantiate(popupName, parent));

    public virtual bool DestroyPopup(string popupName)
    {
        if (!popupInstances.Remove(popupName, out var node)) return false;
        node.Destroy();
        return true;
    }
}
