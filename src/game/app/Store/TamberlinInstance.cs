/*
 * Brings up the store: it reads the catalogue resource, registers itself with the world, then
 * builds and loads a wallet from that catalogue. From then on it answers look-ups by id or product
 * id, and saves a loaded wallet when the app pauses or quits. The order in Initialize matters,
 * because the wallet takes its first items from the catalogue and its load reports through the
 * current wallet.
 */
using System.Runtime.CompilerServices;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App;

/// <summary>The store module: it loads the catalogue and the wallet, and saves the wallet when the app leaves.</summary>
public sealed class TamberlinInstance : IModuleContext, IApplicationEventListener
{
    private TamberlinScriptable scriptable = new();

    /// <summary>Null until the platform's start-up has reached the store.</summary>
    public static TamberlinInstance? Instance => World.Current.Find<TamberlinInstance>();

    public ShopItem[] shopItems { get => scriptable.shopItems; set => scriptable.shopItems = value; }
    public InventoryItem[] inventoryItems { get => scriptable.inventoryItems; set => scriptable.inventoryItems = value; }
    public int callbackOrder => 0;

    public void Initialize()
    {
        var isLoaded = new JsonTextResourceLoader<TamberlinScriptable>(TamberlinScriptable.ResourceName, scriptable).TryLoad(out var loaded);
        Debugger.Assert(isLoaded, "TamberlinScriptable리소스를 로드할 수 없습니다. Platform 가이드에 따라 생성되었는지 확인해주세요.");
        // If the load yields nothing, the catalogue held so far stays in use, so the arrays are
        // still there for the wallet.
        scriptable = loaded ?? scriptable;
        World.Current.Set(this);
        var wallet = new WalletInstance(this);
        // Set before Load, since the wallet's events are dropped while no wallet is current. The
        // setter also saves a loaded predecessor, so Load then reads its latest counts.
        Wallet.current = wallet;
        wallet.Load();
        ApplicationEventHelper.AddListener(this);
    }

    public ShopItem? GetShopItemByID(string id) => Find(shopItems, item => item.id, id);
    public ShopItem? GetShopItemByPriceID(string id) => Find(shopItems, item => item.productId, id);
    public ShopItem? GetShopItemByProductID(string id) => Find(shopItems, item => item.productId, id);
    public InventoryItem? GetInventoryItemByID(string id) => Find(inventoryItems, item => item.id, id);

    /// <summary>
    /// Takes two steps, because a child's parentId holds the parent's id and not its product id. An
    /// unknown parent gives an empty list.
    /// </summary>
    public List<string> GetChildProductIDs(string parentProductId) =>
        Find(shopItems, item => item.productId, parentProductId) is { } parent
            ? [.. shopItems.Where(item => item.parentId == parent.id).Select(item => item.productId)]
            : [];

    public void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>
    /// A paused app may be ended without a quit event, so pausing saves too.
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) OnApplicationQuit();
    }

    public void OnApplicationQuit()
    {
        if (Wallet.IsValid()) Wallet.Save();
    }

    /// <summary>
    /// Returns the first match if keys repeat. The compiler fills in lookUp with the calling
    /// method's name, so the message tells which look-up got the empty key.
    /// </summary>
    private static T? Find<T>(T[] items, Func<T, string> keyOf, string key, [CallerMemberName] string lookUp = "") where T : class
    {
        if (!string.IsNullOrEmpty(key)) return Array.Find(items, item => keyOf(item) == key);
        Debugger.Assert(false, $"TamberlinInstance.{lookUp} id instance is null or empty");
        return null;
    }
}
