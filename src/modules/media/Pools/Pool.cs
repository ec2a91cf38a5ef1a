/*
 * Forwards pool requests to the current world's PoolManager, which makes, shelves and counts the
 * objects. An object goes out through GetItem, comes back through Abandon, and is idle again at
 * the end of the tick. Giving back starts from anything with a node, whose Recycler is looked up
 * here. A clear flag kept with the world can turn unforced clears into no-ops.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The current world's named pools: objects made from <see cref="Templates"/>, handed out and given back.</summary>
public static class Pool
{
    public enum ClearFlag
    {
        None = 0,
        DontClear = 1,
    }

    /// <summary>For the developer tools; the game reads the two below.</summary>
    public const string RecordModeKey = "QFPoolRecordMode";
    public const string RecordModeToDeviceKey = "QFPoolRecordModeToDevice";
    public const string RecordSimpleModeKey = "QFPoolRecordSimpleMode";

    public static ClearFlag clearFlag
    {
        get => World.Current.Get<Settings>().Flag;
        set => World.Current.Get<Settings>().Flag = value;
    }

    private static PoolManager Manager => PoolManager.Instance;

    public static bool Contains(string itemName) => Manager.Contains(itemName);

    /// <inheritdoc cref="PoolManager.WarmUpItem"/>
    public static void WarmUpItem(string itemName, int count) => Manager.WarmUpItem(itemName, count);

    /// <inheritdoc cref="PoolManager.GetItem"/>
    public static Node GetItem(string itemName, Node? parent = null) => Manager.GetItem(itemName, parent);

    /// <summary>
    /// The object is handed out before its component is looked up, so a null result still leaves an
    /// object in use.
    /// </summary>
    public static T? GetItem<T>(string itemName, Node? parent = null) where T : class => Manager.GetItem<T>(itemName, parent);

    /// <summary>
    /// Waits a frame only when the pool does not exist yet.
    /// </summary>
    public static Task<Node> GetItemAsync(string itemName, Node? parent = null) => Manager.GetItemAsync(itemName, parent);

    public static Task<T?> GetItemAsync<T>(string itemName, Node? parent = null) where T : class => Manager.GetItemAsync<T>(itemName, parent);

    /// <summary>
    /// Counts as in use whatever is not PREPARED, so objects given back this tick are still listed.
    /// An unknown name gives an empty list.
    /// </summary>
    public static List<Node> GetUsingItems(string? itemName = null) => Manager.GetUsingItems(itemName);

    public static List<Node> GetUsingItems<T>(string? itemName = null) where T : class => Manager.GetUsingItems<T>(itemName);

    public static bool IsOccupied(IHasNode item) =>
        (item.Node.Get<Recycler>() ?? throw PoolManager.Asserted($"Can't manage SceneObject - {item.Node.Name}")).State == RECYCLE_STATE.OCCUPIED;

    /// <inheritdoc cref="PoolManager.Abandon"/>
    public static void Abandon(IHasNode item) => Manager.Abandon(RecyclerOf(item));

    /// <summary>
    /// Shelves the object within the call, so the next GetItem may hand it out again in the same
    /// tick.
    /// </summary>
    public static void AbandonImmediate(IHasNode item) => Manager.AbandonImmediate(RecyclerOf(item));

    /// <summary>
    /// Also forgets the pools, so the next use of a name looks its template up again; ClearPool
    /// keeps them.
    /// </summary>
    public static void Clear(bool force = false)
    {
        if (force || clearFlag != ClearFlag.DontClear) Manager.Clear();
    }

    public static void ClearPool(bool force = false)
    {
        if (force || clearFlag != ClearFlag.DontClear) Manager.ClearPool();
    }

    public static IPoolRecorder? GetRecorder() => Manager.Recorder;

    public static void SetWarmUpInfosEditorOnly(List<PoolSetting.WarmUpInfo> warmUpInfos) => Manager.SetWarmUpInfosEditorOnly(warmUpInfos);

    /// <summary>
    /// Throws for a name that has no pool, instead of returning 0 or making one.
    /// </summary>
    public static int GetPreparedItemCount(string itemName) => Manager.GetPreparedItemCount(itemName);

    public static List<PoolSetting.WarmUpInfo> GetWarmUpInfosFromSetting() => Manager.PoolSetting.warmUpInfos;

    /// <inheritdoc cref="PoolManager.WarmUpByRecordAsync"/>
    public static Task WarmUpByRecordAsync(
        IReadOnlyList<PoolSetting.WarmUpInfo> warmUpInfos, IProgress<(int Completed, int Total)>? progress = null) =>
        Manager.WarmUpByRecordAsync(warmUpInfos, progress);

    private static Recycler RecyclerOf(IHasNode item) =>
        item.Node.Get<Recycler>() ?? throw PoolManager.Asserted($"{item.Node.Name} is not 'QFRecycler' item");

    private sealed class Settings
    {
        public ClearFlag Flag { get; set; }
    }
}
