using Tilweave.Modules.Media;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Ui;

// Changes of the director's scene, within the engine's scene and across engine scenes, each through a transition.
public static partial class Scene
{
    public const string PassLoadingScene = "PASS";
    public const int MaxHistory = 10;

    /// <summary>The transition of the changes to come, by its name in <see cref="Transitions.Transition.Names"/>.</summary>
    public static string TransitionName
    {
        get => Current._transition.Name;
        set
        {
            var state = Current;
            if (value == state._transition.Name) return;
            Debugger.Assert(state._transitionDic.ContainsKey(value), "");
            state._transition = state._transitionDic[value];
            Debugger.Verbose("New transition name - " + value);
        }
    }

    /// <summary>A change of scene records the scene that it leaves even when that is the scene that it enters.</summary>
    public static bool allowOverLap { get => Current.allowOverLap; set => Current.allowOverLap = value; }

    /// <summary>The scenes left, oldest first.</summary>
    public static IReadOnlyList<string> SceneHistory => Current._sceneHistory;

    public static void ChangeTo(string sceneName, object? param = null)
    {
        IsSceneChanging = true;
        if (CurrentScene is null) Init();
        Debugger.Assert(Current._sceneCache.ContainsKey(sceneName), "'" + sceneName + "' scene not found.");
        Current.moveBackward = false;
        CoChangeScene(sceneName, param).Forget();
    }

    /// <summary>To the scene left last, which the history then forgets.</summary>
    public static bool Back(object? param = null)
    {
        var state = Current;
        if (state._sceneHistory.Count == 0) return false;
        state.moveBackward = true;
        CoChangeScene(state._sceneHistory.Pop(), param).Forget();
        return true;
    }

    public static void AddHistory(string sceneName) => Current._sceneHistory.Add(sceneName);

    public static void ClearHistory() => Current._sceneHistory.Clear();

    /// <summary>Replaces the engine's scene, through a loading scene unless that is "PASS", and then changes to one of the new scene's members.</summary>
    public static void ChangeEngineScene(string engineSceneName, string sceneName, object? param = null, string loadingSceneName = PassLoadingScene)
    {
        ClearQueuePopup();
        ClearPopupStack();
        CoChangeEngineScene(engineSceneName, sceneName, param, loadingSceneName).Forget();
    }

    /// <summary>
    /// Loads an engine scene and holds it back until a progress bar that needs at least <paramref name="minimumSeconds"/> has been
    /// shown to fill; the director's scene leaves before the new one takes over.
    /// </summary>
    public static async Task LoadAdditiveScene(string engineSceneName, float minimumSeconds)
    {
        // Held back in any case: the new scene replaces the old one's nodes, so the director's scene must leave first.
        var load = Scenes.LoadAsync(engineSceneName, allowActivation: false);
        // Without a minimum there is no bar to fill: a loading scene comes in and leaves the progress as it was.
        if (minimumSeconds > 0)
        {
            var (elapsed, shown) = (0f, 0f);
            while (shown < SceneLoad.ReadyProgress)
            {
                LoadingProgress = Math.Clamp(shown * 1.11111f, 0, 1);
                await Frame.Next();
                elapsed += GameTime.DeltaTime;
                shown = Math.Min(elapsed / minimumSeconds, load.Progress);
            }
            LoadingProgress = 1;
        }
        if (CurrentScene is not null)
        {
            await Current._transition.TranslateOut(SceneChangeTime * 0.5f, null);
            CurrentScene = null;
        }
        load.AllowActivation = true;
        await load.Task;
        if (Scenes.ActiveName != engineSceneName)
        {
            Log.Error("nextScene IsValid false");
            return;
        }
        QFPool.Clear();
        Tweens.CompleteAll();
    }

    /// <summary>The current transition, or the interstitial one when an advertisement is due on entering the scene or on leaving the current one.</summary>
    public static Transitions.Transition CreateTransition(string sceneName, bool isEnter)
    {
        var state = Current;
        if (IsPayer) return state._transition;
        var ads = Ads!;
        var possible = ads.IsPossibleToShowInterstitial(sceneName, true);
        string? zone = isEnter && possible ? sceneName
            : CurrentScene is { } scene && ads.IsPossibleToShowInterstitial(scene.Name, false) ? scene.Name
            : null;
        if (zone is null) return state._transition;
        var interstitial = (Transitions.InterstitialTransition)state._transitionDic[Transitions.InterstitialTransition.TransitionName];
        interstitial.SetCond(zone, isEnter && possible);
        return interstitial;
    }

    public static void OnWillLeaveScene()
    {
        var scene = CurrentScene!;
        SetCurtain(scene, true);
        Send<IGameScene>(scene, handler => handler.OnWillLeaveScene());
        GameSceneEvent.PublishOnWillLeave();
    }

    public static void OnDidLeaveScene(Node? nextScene)
    {
        var scene = CurrentScene!;
        Require<IGameScene>(scene, "OnLeaveScene", handler => handler.OnLeaveScene());
        scene.Active = false;
        if (!Current.moveBackward && (allowOverLap || scene != nextScene)) AddHistory(scene.Name);
        GameSceneEvent.PublishOnDidLeave();
    }

    public static void OnWillEnterScene(object? param)
    {
        var scene = CurrentScene!;
        scene.Active = true;
        Require<IHandlerBase>(scene, "DoDataExchange", handler => handler.DoDataExchange());
        Require<IGameScene>(scene, "OnEnterScene", handler => handler.OnEnterScene(param ?? scene));
        Prefs.Save();
        GameSceneEvent.PublishOnWillEnter();
    }

    public static void OnDidEnterScene()
    {
        var scene = CurrentScene!;
        Send<IGameScene>(scene, handler => handler.OnDidEnterScene());
        if (CurrentPopup is null) SetCurtain(scene, false);
        IsSceneChanging = false;
        GameSceneEvent.PublishOnDidEnter();
    }

    private static async Task CoChangeScene(string sceneName, object? param)
    {
        Debugger.Verbose("=============== [ " + sceneName + " ] ===============");
        var state = Current;
        Debugger.Assert(state._sceneCache.ContainsKey(sceneName), "'" + sceneName + "' scene not found.");
        var next = state._sceneCache[sceneName];
        var transition = CreateTransition(sceneName, true);
        if (CurrentScene is not null) await transition.TranslateOut(SceneChangeTime * 0.5f, next);
        CurrentScene = next;
        await transition.TranslateIn(SceneChangeTime * 0.5f, param);
    }

    private static async Task CoChangeEngineScene(string engineSceneName, string sceneName, object? param, string loadingSceneName)
    {
        IsSceneChanging = true;
        if (CurrentScene is not null) await CreateTransition("", false).CoTransitionOut(0);
        LoadingProgress = 0;
        if (loadingSceneName != PassLoadingScene) await LoadAdditiveScene(loadingSceneName, 0);
        await LoadAdditiveScene(engineSceneName, SceneChangeTime * 2);
        Debugger.Assert(CurrentScene is null, "");
        ChangeTo(sceneName, param);
        if (CurrentScene is not null) await CreateTransition(sceneName, true).CoTransitionOut(0);
    }
}
