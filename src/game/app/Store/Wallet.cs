using Tilweave.Modules.Util;

namespace Tilweave.Game.App;

/// <summary>The way to the current <see cref="WalletInstance"/>. Game code mostly goes through <see cref="ItemWalletHelper"/>, which also saves.</summary>
public static class Wallet
{
    // The lists of listeners are the world's, and a world runs on one thread, so adding and removing need no compare-and-swap.
    /// <summary>The item, and the change that was asked for: negative for a use. A load raises it with each loaded count.</summary>
    public static event Action<InventoryItem, int>? itemChangedCallback
    {
        add => Shared.itemChanged += value;
        remove => Shared.itemChanged -= value;
    }

    public static event Action? loadingDoneCallback
    {
        add => Shared.loadingDone += value;
        remove => Shared.loadingDone -= value;
    }

    public static WalletInstance? current
    {
        get
        {
            if (Shared._current is null) Debugger.Error("Wallet.current is null");
            return Shared._current;
        }
        set
        {
            if (IsValid()) Save();
            Shared._current = value;
        }
    }

    public static IReadOnlyList<InventoryItem>? inventory => current?.inventory;
    public static bool hasNonConsumable => current?.hasNonConsumable ?? false;

    private static State Shared => World.Current.Get<State>();

    public static bool IsValid() => Shared._current is { loaded: true };

    /// <summary>Whether a wallet is set, loaded or not; asking this logs nothing, where <see cref="current"/> calls a missing wallet a fault.</summary>
    public static bool HasCurrent => Shared._current is not null;
    public static InventoryItem? Get(string id) => current?.Get(id);
    public static int GetItemCount(string id) => current?.GetItemCount(id) ?? 0;
    public static void Gain(ShopItem newItem, string? where = null) => current?.Gain(newItem, where);
    public static void Gain(string inventoryItemId, int count, string? where = null) => current?.Gain(inventoryItemId, count, where);
    public static bool Use(string id, int count, string? where = null) => current?.Use(id, count, where) ?? false;
    public static bool Save() => current?.Save() ?? false;
    public static string? ToJson() => current?.ToJson();
    public static bool LoadFromJson(string json, bool ignoreChangedEvent) => current?.LoadFromJson(json, ignoreChangedEvent) ?? false;
    public static void MigrationFromBalanceToInventory(string inventoryItemId) => current?.MigrationFromBalanceToInventory(inventoryItemId);

    /// <summary>A listener that throws keeps neither the others nor the caller's save from happening.</summary>
    public static void FireItemChangedEvent(InventoryItem item, int count)
    {
        if (Shared._current is null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(Shared.itemChanged)) Guard.Run(() => listener(item, count));
    }

    public static void FireLoadingDoneEvent()
    {
        if (Shared._current is not null) Guard.Raise(Shared.loadingDone);
    }

    private sealed class State
    {
        public WalletInstance? _current;
        public Action<InventoryItem, int>? itemChanged;
        public Action? loadingDone;
    }
}
