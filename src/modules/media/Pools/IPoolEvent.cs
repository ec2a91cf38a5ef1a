using Tilweave.Modules.Ui;

namespace Tilweave.Modules.Media;

public enum InstantiateReason
{
    GetItem = 0,
    WarmUp = 1,
}

/// <summary>What an observer of the pools hears, once subscribed to <see cref="PoolManager.SubjectManager"/>.</summary>
public interface IPoolEvent : ISubjectEvent
{
    void OnInstantiate(string itemName, InstantiateReason reason);
    void OnGetItem(string itemName);
    void OnAbandon(string itemName);
    void OnClearPool();
}
