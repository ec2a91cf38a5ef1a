using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;

namespace Tilweave.Game.App;

/// <summary>Leaves the pages, popups and pools of this scene behind, and loads another.</summary>
public sealed class SwitchSceneManager : SceneSingleton<SwitchSceneManager>, IChangeScene
{
    private Action? onComplete;

    public bool isDone { get; private set; }

    /// <param name="loadingPageName">Not used: the old scene stays in view meanwhile.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "There is no loading page between scenes here; callers still name one.")]
    public void SwitchScene(string loadingPageName, string mainSceneName, Action? action = null)
    {
        (onComplete, isDone) = (action, false);
        PageManager.Clear();
        PopupManager.Clear();
        // In the background, as the old scene stays in view meanwhile.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        Pool.ClearPool(false);
        EngineSceneManager.Change(mainSceneName, this).Forget();
    }

    public void OnChangeSceneUpdate(float progress)
    {
    }

    public void OnChangeSceneComplete()
    {
        isDone = true;
        onComplete?.Invoke();
    }
}
