using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Takes popups from the named pools, whose templates go by the popups' names, and gives them back when they close.</summary>
public class PopupPoolPolicy : IPopupMemoryPolicy
{
    public readonly Dictionary<string, Node> popupInstances = [];

    /// <summary>
    /// A pooled object comes out active: it is switched off, for the manager shows only a popup that is off, and named after the popup,
    /// by which the manager finds it.
    /// </summary>
    public Task<IPopupHandler?> LoadPopup(string popupName)
    {
        if (!popupInstances.TryGetValue(popupName, out var node))
        {
            node = Pool.GetItem(popupName);
            node.Active = false;
            node.Name = popupName;
            popupInstances[popupName] = node;
        }
        return Task.FromResult(node.Get<IPopupHandler>());
    }

    public bool DestroyPopup(string popupName)
    {
        if (!popupInstances.Remove(popupName, out var node)) return false;
        Pool.AbandonImmediate(node);
        return true;
    }
}
