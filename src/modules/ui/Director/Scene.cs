using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>
/// The director of screens that each carry a handler, a "cam" and a "curtain". The game has no such screens:
/// it uses the director's lock, which is the plain <see cref="ScreenLock"/> and a flag, and its look-ups.
/// </summary>
public static partial class Scene
{
    public const string kGameSceneName = "GameScene", kPopupWndName = "PopupWnd", kUIOverlayName = "UIOverlay";
    public const float ESCAPE_TIME_INTERVAL = 1;

    public static event Action? onSceneEntered { add => GameSceneEvent.OnWillEnter += value; remove => GameSceneEvent.OnWillEnter -= value; }
    public static event Action? onSceneLeaved { add => GameSceneEvent.OnDidLeave += value; remove => GameSceneEvent.OnDidLeave -= value; }
    public static event Action? onPopupOpened { add => PopupEvent.OnWillEnter += value; remove => PopupEvent.OnWillEnter -= value; }
    public static event Action? onPopupClosed { add => PopupEvent.OnWillLeave += value; remove => PopupEvent.OnWillLeave -= value; }

    public static bool EnableAndroidEscapeEvent
    {
        get => Current.enableAndroidEscapeEvent;
        set
        {
            World.Current.Unsubscribe(TickPhase.Update, OnAndroidEscape);
            if (value) World.Current.Subscribe(TickPhase.Update, OnAndroidEscape);
            Current.enableAndroidEscapeEvent = value;
        }
    }

    public static float SceneChangeTime { get => Current.sceneChangeTime; set => Current.sceneChangeTime = Math.Max(0, value); }
    public static float LoadingProgress { get => Current.loadingProgress; set => Current.loadingProgress = value; }
    public static bool IsLocked { get => Current.isLocked; set => Current.isLocked = value; }
    public static bool IsPopupClosing { get => Current.isPopupClosing; set => Current.isPopupClosing = value; }
    public static bool IsSceneChanging { get => Current.isSceneChanging; set => Current.isSceneChanging = value; }
    public static int PopupShowAnimationCount { get => Current.popupShowAnimationCount; set => Current.popupShowAnimationCount = value; }
    public static bool IsPopupShowing => PopupShowAnimationCount > 0;
    public static Node? CurrentScene { get => Current.currentScene; set => Current.currentScene = value; }
    public static Node? CurrentPopup => Current.currentPopup;

    /// <summary>The camera depth of a popup with none below it.</summary>
    public static float popupBaseDepth => Current.popupBaseDepth;

    private static State Current => World.Current.Get<State>();
    private static IEnumerable<Node> ActiveOverlays => Current._overlayCache.Values.Where(overlay => overlay.ActiveInHierarchy);

    public static bool IsPopupOpen() => CurrentPopup is not null;

    public static bool IsPopupOpen(string popupName) => Current._popupStack.Any(item => item.popup.Name == popupName);

    /// <summary>Registers and hides the screens under the three roots.</summary>
    public static void Init()
    {
        var state = Current;
        InitCache<IGameScene>(kGameSceneName, state._sceneCache, RaiseBaseDepth);
        InitCache<IPopupWnd>(kPopupWndName, state._popupCache, null);
        InitCache<IUIOverlay>(kUIOverlayName, state._overlayCache, RaiseBaseDepth);
        // Whole, as a 32-bit integer holds it; a depth out of its range, or not a number, becomes its smallest value.
        var raised = state.popupBaseDepth + 1;
        state.popupBaseDepth = raised is >= int.MinValue and < -(float)int.MinValue ? MathF.Truncate(raised) : int.MinValue;

        void RaiseBaseDepth(Node member) => state.popupBaseDepth = Math.Max(state.popupBaseDepth, GetCamera(member).Depth);
    }

    public static void InitCache<T>(string rootName, Dictionary<string, Node> cache, Action<Node>? action) where T : class
    {
        var roots = Scenes.AllNodes().Where(node => node.Name.Contains(rootName)).ToArray();
        Debugger.Assert(roots.Length == 1, $"Root must be one : {rootName}");
        cache.Clear();
        foreach (var member in roots.First().Children.ToArray())
        {
            Debugger.Assert(member.Get<T>() is not null, $"Cant found handler - {member.Name}");
            cache[member.Name] = member.Hidden();
            action?.Invoke(member);
        }
    }

    /// <summary>Blocks input with a curtain that cannot be seen.</summary>
    public static void Lock() => Lock(false, "");

    /// <inheritdoc cref="ScreenLock.Lock(bool, string)"/>
    public static void Lock(bool enableCurtain, string message = ScreenLock.DefaultMessage)
    {
        SetCurrentCurtains(true);
        ScreenLock.Lock(enableCurtain, message);
        IsLocked = true;
    }

    public static void Lock(string message) => Lock(true, message);

    /// <summary>Ends any number of locks.</summary>
    public static void Unlock()
    {
        SetCurrentCurtains(false);
        ScreenLock.Unlock();
        IsLocked = false;
    }

    /// <summary>Locks until the scope ends.</summary>
    public static LockScope Locked(bool enableCurtain = false, string message = ScreenLock.DefaultMessage)
    {
        Lock(enableCurtain, message);
        return new LockScope(Unlock);
    }

    public static LockScope Locked(string message) => Locked(true, message);

    /// <summary>Polls the back key, and accepts it at most once in <see cref="ESCAPE_TIME_INTERVAL"/> seconds.</summary>
    public static void OnAndroidEscape()
    {
        Current.passTime += GameTime.DeltaTime;
        // Escape is the back key on every platform here, and like the pages' back key it waits while the screen lock is held.
        if (IsLocked || ScreenLock.IsLock || !Input.KeyReleased(Key.Escape) || Current.passTime < ESCAPE_TIME_INTERVAL) return;
        Current.passTime = 0;
        Escape();
    }

    public static void Escape()
    {
        if ((CurrentPopup ?? CurrentScene) is { } target) Send<Core.IEscapeListener>(target, listener => listener.OnEscape());
        else Debugger.Warning("Escape : Does not response any scene or popup.");
    }

    /// <summary>
    /// Calls the current scene, the shown popups from the top down, and the shown overlays; answers whether any had a receiver. A message
    /// is a call on an interface that the receivers implement, not a name looked up on each component.
    /// </summary>
    public static bool SendMessage<T>(Action<T> message) where T : class
    {
        var members = Current._popupStack.Select(item => item.popup).Where(popup => popup.ActiveInHierarchy).Concat(ActiveOverlays).Prepend(CurrentScene);
        var receivers = members.OfType<Node>().Where(member => member.Get<T>() is not null).ToArray();
        foreach (var member in receivers) Send(member, message);
        return receivers.Length > 0;
    }

    private static void Send<T>(Node member, Action<T> message)
    {
        foreach (var receiver in member.Components.OfType<T>()) Guard.Run(message, receiver);
    }

    private static void SetCurrentCurtains(bool isOn)
    {
        Node[] members = CurrentPopup is { } popup ? [popup] : CurrentScene is { } scene ? [scene, .. ActiveOverlays] : [];
        foreach (var member in members) SetCurtain(member, isOn);
    }

    private sealed class State
    {
        public readonly Dictionary<string, Node> _sceneCache = [], _popupCache = [], _overlayCache = [];
        public readonly Stack<PopupItem> _popupStack = [];
        public readonly CircularQuene<string> _sceneHistory = new(10);
        public readonly Dictionary<string, Transitions.Transition> _transitionDic = Transitions.Transition.NewTable();
        public Transitions.Transition _transition = new Transitions.FadeTransition();
        public Node? currentScene, currentPopup;
        public bool moveBackward, allowOverLap = true;
        public float popupBaseDepth, passTime, loadingProgress;
        public float sceneChangeTime = 1;
        public bool enableAndroidEscapeEvent, isLocked, isPopupClosing, isSceneChanging;
        public int popupShowAnimationCount;
    }
}
