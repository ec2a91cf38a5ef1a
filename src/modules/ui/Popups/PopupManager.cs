namespace Tilweave.Modules.Ui;

/// <summary>
/// Opens, stacks, chains and closes popups by name. While one opens or closes, input and the back key are locked,
/// a <c>Show</c> or a close of the top is dropped, a close by name or of all waits for an entrance to end, and a <c>Queue</c> is chained.
/// </summary>
public static partial class PopupManager
{
    public static IGlobalPopupAnimation? GlobalAnimation { get => Current.GlobalAnimation; set => Current.GlobalAnimation = value; }
    public static IPopupMemoryPolicy? MemoryPolicy { get => Current.MemoryPolicy; set => Current.MemoryPolicy = value; }
    public static bool IsChanging { get => Current.Change.IsChanging; set => Current.Change.IsChanging = value; }
    public static IPopupHandler? CurrentPopup => Top?.popup;

    /// <summary>From the bottom up.</summary>
    public static IEnumerable<IPopupHandler> OpenPopups => popupStack.Select(item => item.popup);

    private static State Current => World.Current.Get<State>();
    private static Dictionary<string, IPopupHandler> popups => Current.Popups;
    private static LinkedList<PopupItem> popupStack => Current.Stack;
    private static PopupItem? Top => popupStack.Last?.Value;

    public static void Add(string name, IPopupHandler popup) => popups.Add(name, popup);
    public static void Remove(string name) => popups.Remove(name);
    public static bool Contains(string name) => popups.ContainsKey(name);
    public static IEnumerable<string> Names => popups.Keys;
    public static int GetPopupCount() => popups.Count;
    internal static IEnumerable<IPopupHandler> KeptPopups => popups.Values;
    public static int GetPopupStackCount() => popupStack.Count;

    /// <summary>Empties the registry only.</summary>
    public static void ClearPopups() => popups.Clear();

    /// <summary>Sees to it that the name is registered, or logs why it cannot be.</summary>
    public static async Task LoadOrCreatePopup(string name)
    {
        if (Contains(name) || MemoryPolicy is not { } policy) return;
        IPopupHandler? popup = null;
        await ScreenSteps.Attempt(async () => popup = await policy.LoadPopup(name));
        if (popup is null) Log.Error("LoadOrCreatePopup: PopupHandler == null");
        else popups.TryAdd(name, popup);
    }

    public static void DestroyPopup(string name)
    {
        if (MemoryPolicy?.DestroyPopup(name) == true) Remove(name);
    }

    private sealed class State
    {
        public Dictionary<string, IPopupHandler> Popups { get; } = [];
        public LinkedList<PopupItem> Stack { get; } = [];
        public ScreenChange Change { get; } = new(() => ScreenMultiLock.Lock(), ScreenMultiLock.Unlock);
        public IGlobalPopupAnimation? GlobalAnimation { get; set; }
        public IPopupMemoryPolicy? MemoryPolicy { get; set; } = new PopupInstantiatePolicy();

        /// <summary>Openings under way, and the closes asked meanwhile, made in order once the last has ended.</summary>
        public int Entrances { get; set; }
        public List<Action> AfterEntrance { get; } = [];
    }
}
