using Tilweave.Game.Devtools;
using Tilweave.Game.Play;
using Tilweave.Game.Rules;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Devtools;

namespace Tilweave.App;

/// <summary>The developer pad, which the profile's developer flag brings, and the solver's launch arguments.</summary>
internal static class DevtoolsWiring
{
    /// <summary>Before the game starts: how an unattended run makes the window small.</summary>
    public static void HostWindow(Action<int, int> resize) => EnvironmentArgumentHelper.ResizeWindow = resize;

    public static void Install(GameOptions options)
    {
        CheatPadManager.CreateCheatPadManager();
        var world = World.Current;
        EnvironmentArgumentHelper.Quit ??= world.Lifecycle.RequestQuit;
        // A run's folder is a plain name under the data folder, never a path of its own.
        if (options.Data is { } folder) EnvironmentArgumentHelper.BaseFolder = folder;
        if (options.LevelSources is { } levels) world.Set(new EditorFolder(levels));
        world.Set(new EngineChecker.EditorFlag(() => PageManager.CurrentPage is EditPage or PlayPage { GameType: GameType.EDITPLAY }));
        EnvironmentArgumentHelper.StartApplication(options.LaunchArguments);
    }
}
