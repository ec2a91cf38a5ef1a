namespace Tilweave.Modules.Media;

public enum InstantiateReason
{
    GetItem = 0,
    WarmUp = 1,
}

/// <summary>What an observer of the pools hears.</summary>
public interface IPoolEvent
{
    void OnInstantiate(string itemName, InstantiateReason reason);
    void OnGetItem(string itemName);
    void OnAbandon(string itemName);
    void OnClearPool();
}
