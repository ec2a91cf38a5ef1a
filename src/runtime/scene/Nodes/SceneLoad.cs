namespace Tilweave.Runtime.Scene;

/// <summary>A scene on its way in. The old scene stays until activation is allowed.</summary>
public sealed class SceneLoad
{
    /// <summary>Where <see cref="Progress"/> rests while the scene is held back.</summary>
    public const float ReadyProgress = 0.9f;

    internal SceneLoad(string name) => Task = Run(name);

    public bool AllowActivation { get; set; }
    public float Progress { get; private set; }
    public bool IsDone => Progress >= 1;

    /// <summary>Ends when the scene has been built.</summary>
    public Task Task { get; }

    private async Task Run(string name)
    {
        await Frame.Next();
        Progress = ReadyProgress;
        await Frame.Until(() => AllowActivation);
        Guard.Run(Scenes.Load, name);
        Progress = 1;
    }
}
