using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Follows a scene switch, as a loading screen does.</summary>
public interface IChangeScene
{
    /// <param name="progress">From 0 to 1.</param>
    void OnChangeSceneUpdate(float progress);

    void OnChangeSceneComplete();
}

/// <summary>Replaces the running scene, once a progress that climbs at half a unit a second has been shown to reach 1.</summary>
public static class EngineSceneManager
{
    public static async Task Change(string sceneName, IChangeScene listener)
    {
        var old = Scenes.ActiveName;
        Log.Info($"CurrentScene: {old}");
        var load = Scenes.LoadAsync(sceneName, allowActivation: false);
        var timer = 0f;
        while (!load.IsDone)
        {
            await Frame.Next();
            timer += GameTime.DeltaTime;
            var isReady = load.Progress >= SceneLoad.ReadyProgress;
            var shown = Math.Min(timer * 0.5f, 1) * (isReady ? 1 : load.Progress);
            listener.OnChangeSceneUpdate(shown);
            if (isReady) load.AllowActivation = shown == 1;
            else if (shown >= load.Progress) timer = 0;
        }
        if (Scenes.ActiveName != sceneName) throw new InvalidOperationException($"The scene {sceneName} did not load.");

        // Activation builds the new scene in place of the old one's roots, so that there is no scene left to make active or to unload.
        Log.Info($"CleanUp: {old}");
        await Frame.Next();
        listener.OnChangeSceneComplete();
    }
}
