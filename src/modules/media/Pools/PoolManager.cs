using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Owns every named pool. Idle objects are the children of its node.</summary>
public sealed partial class PoolManager : SceneSingleton<PoolManager>
{
    private readonly Dictionary<string, PoolInfo> poolInfos = new(StringComparer.OrdinalIgnoreCase);
    private readonly Queue<Recycler> prepareQueue = [];

    public PoolSetting PoolSetting =>
        field ??= PoolSetting.Instance ?? throw Asserted($"The pool settings asset {PoolSetting.AssetName} is missing and must be created.");

    public SubjectManager SubjectManager { get; } = new();

    /// <summary>Watches the pools when the configuration turns record mode on.</summary>
    public IPoolRecorder? Recorder { get; set; }

    private IEnumerable<IPoolEvent> Observers => SubjectManager.GetSubject<IPoolEvent>();

    public bool Contains(string itemName) => poolInfos.ContainsKey(itemName);

    /// <summary>An active object. It keeps its world position, and its local scale and rotation, from its last use.</summary>
    public Node GetItem(string itemName, Node? parent = null)
    {
        var pool = GetPool(itemName);
        var recycler = pool.pooledObjects.Find(IsIdle) ?? Instantiate(pool, itemName, InstantiateReason.GetItem);
        if (parent is not null) Attach(recycler.Node, parent);
        recycler.BeginUse();
        foreach (var observer in Observers) observer.OnGetItem(itemName);
        return recycler.Node;
    }

    public T? GetItem<T>(string itemName, Node? parent = null) where T : class => GetItem(itemName, parent).Get<T>();

    public async Task<Node> GetItemAsync(string itemName, Node? parent = null)
    {
        await CheckTemplateAsync(itemName);
        return GetItem(itemName, parent);
    }

    public async Task<T?> GetItemAsync<T>(string itemName, Node? parent = null) where T : class =>
        (await GetItemAsync(itemName, parent)).Get<T>();

    /// <summary>Switches the object off now. It is moved to the pool, and free again, at the end of the tick.</summary>
    public void Abandon(Recycler recycler)
    {
        prepareQueue.Enqueue(recycler);
        recycler.EndUse();
        AnnounceAbandon(recycler);
    }

    public void AbandonImmediate(Recycler recycler)
    {
        recycler.EndUse();
        Shelve(recycler);
        AnnounceAbandon(recycler);
    }

    /// <summary>The objects of one pool, or without a name of all pools, whatever their state.</summary>
    public List<Recycler> GetTargets(string? itemName = null) =>
    [
        .. itemName is null ? poolInfos.Values.SelectMany(pool => pool.pooledObjects) : poolInfos.GetValueOrDefault(itemName)?.pooledObjects ?? [],
    ];

    public List<Node> GetUsingItems(string? itemName = null) =>
        [.. GetTargets(itemName).Where(recycler => !recycler.IsDestroyed && !recycler.IsPrepared).Select(recycler => recycler.Node)];

    public List<Node> GetUsingItems<T>(string? itemName = null) where T : class =>
        GetUsingItems(itemName).FindAll(node => node.Get<T>() is not null);

    public int GetPreparedItemCount(string itemName) =>
        poolInfos.TryGetValue(itemName, out var pool) ? pool.pooledObjects.Count(IsIdle) : throw Asserted("");

    /// <summary>Destroys every pooled object, those in use too.</summary>
    public void ClearPool()
    {
        foreach (var pool in poolInfos.Values.ToArray())
        {
            foreach (var recycler in pool.pooledObjects.ToArray())
            {
                if (recycler.IsDestroyed) Debugger.Error($"Object is already destroyed: {pool.template.Name}");
                else recycler.Node.Destroy();
            }
            pool.pooledObjects.Clear();
        }
        foreach (var observer in Observers) observer.OnClearPool();
    }

    /// <summary>
    /// As <see cref="ClearPool"/>, and forgets the pools themselves. There are no unreferenced assets to ask to be released: the raster
    /// store drops the rasters that nothing draws by itself.
    /// </summary>
    public void Clear()
    {
        ClearPool();
        poolInfos.Clear();
    }

    internal static InvalidOperationException Asserted(string message)
    {
        Debugger.Assert(false, message);
        return new InvalidOperationException(message);
    }

    protected override void Init()
    {
        foreach (var name in PoolSetting.templates.Where(name => !string.IsNullOrEmpty(name))) CheckTemplate(name);
        if (Configuration.Get(Pool.RecordModeToDeviceKey, false)) ApplyRecordMode();
    }

    /// <summary>Does nothing in the game: the warm-up list is the settings file's.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Warm-up infos are for the editor, which this build has not.")]
    public void SetWarmUpInfosEditorOnly(List<PoolSetting.WarmUpInfo> warmUpInfos)
    {
    }

    private void ApplyRecordMode()
    {
        IPoolRecorder recorder = Configuration.Get(Pool.RecordSimpleModeKey, false) ? new PoolSimpleRecorder() : new PoolRecorder();
        Recorder = recorder;
        SubjectManager.SubscribeSubjects((ISubjectEvent)recorder);
    }

    protected override void OnLateUpdate() => CoRecycle();

    private static bool IsIdle(Recycler recycler) => recycler.IsPrepared && !recycler.IsDestroyed;

    private static void Attach(Node item, Node parent)
    {
        var position = item.WorldPosition;
        item.SetParent(parent);
        item.WorldPosition = position;
    }

    private void CoRecycle()
    {
        while (prepareQueue.TryDequeue(out var recycler))
        {
            if (recycler.IsDestroyed) Debugger.Warning("There is a null in prepareQueue ! Please check the life cycle of Pool !");
            // Only one still given back: one given back at once meanwhile may already be in use again, and must not be marked free.
            else if (recycler.State == RECYCLE_STATE.ABANDONED) Shelve(recycler);
        }
    }

    private void Shelve(Recycler recycler)
    {
        recycler.State = RECYCLE_STATE.PREPARED;
        Attach(recycler.Node, Node);
    }

    private void AnnounceAbandon(Recycler recycler)
    {
        if (recycler.itemName == "") recycler.itemName = recycler.Node.Name.Replace("(Clone)", "");
        foreach (var observer in Observers) observer.OnAbandon(recycler.itemName);
    }

    private PoolInfo GetPool(string itemName)
    {
        CheckTemplate(itemName);
        return poolInfos.GetValueOrDefault(itemName) ?? throw Asserted($"Can't find item - {itemName}");
    }

    private void CheckTemplate(string itemName)
    {
        if (Contains(itemName)) return;
        var path = PoolSetting.templatePath == "" ? itemName : $"{PoolSetting.templatePath}/{itemName}";
        if (Templates.Find(path) is { } template) poolInfos.Add(itemName, new PoolInfo(template));
        else Debugger.Assert(false, $"{path} is not located");
    }

    private async Task CheckTemplateAsync(string itemName)
    {
        if (Contains(itemName)) return;
        await Frame.Next(Token);
        CheckTemplate(itemName);
    }

    private Recycler Instantiate(PoolInfo pool, string itemName, InstantiateReason reason)
    {
        // Objects that were destroyed along with their parent never come back.
        pool.pooledObjects.RemoveAll(recycler => recycler.IsDestroyed);
        if (reason == InstantiateReason.GetItem)
            Debugger.Debug($"<color=orange>GetObject:Instantiate: {pool.template.Name}, {pool.pooledObjects.Count}</color>");

        var made = pool.template.Instantiate().Require<Recycler>();
        made.itemName = itemName;
        pool.pooledObjects.Add(made);
        foreach (var observer in Observers) observer.OnInstantiate(itemName, reason);
        return made;
    }

    private sealed record PoolInfo(Template template)
    {
        public List<Recycler> pooledObjects { get; } = [];
    }
}
