using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Tournament;
using Tilweave.Game.Views;
using Tilweave.Game.Widgets;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.App;

/// <summary>Wires the game into the current world. The window, the driver and the tests all start it here.</summary>
public static class GameApp
{
    public const string Title = "Gumbrel Tilweave";

    /// <exception cref="StorageException">The data folder is in use, or cannot be written.</exception>
    public static void Start(GameOptions options)
    {
        Install(options);
        Begin();
    }

    /// <summary>
    /// <see cref="Install"/>, and the start phases before the first scene's: all of the start that needs no window, which can then
    /// open meanwhile. <see cref="Begin"/> does the rest.
    /// </summary>
    /// <exception cref="StorageException">The data folder is in use, or cannot be written.</exception>
    public static void StartBeforeWindow(GameOptions options)
    {
        Install(options);
        World.Current.Lifecycle.StartBeforeScene();
    }

    /// <summary>Runs the start phases that have not run yet and loads the first scene, in a world where <see cref="Install"/> has run.</summary>
    public static void Begin() => World.Current.Lifecycle.Start(() => Scenes.Load(LoadingScene.Name));

    /// <summary>Everything but starting: for a test or a gallery scene that shows one screen by itself.</summary>
    public static void Install(GameOptions options)
    {
        var world = World.Current;
        Lettering.Register();
        WaitingCard.Register();
        PlayScreens.Register();
        MenuScreens.Register();
        Game.Quests.QuestScreens.Register();
        ShopScreens.Register();
        TournamentScreens.Register();
        Game.Devtools.EditorScreens.Register();
        Game.Events.DailyScreens.Register();
        Game.Events.WeekendScreens.Register();
        if (options.Data is { } folder)
        {
            var data = world.Set(new DataFolder(folder));
            world.Set(options.SaveRead is { } read ? PreferenceStore.Open(read.GetAwaiter().GetResult()) : PreferenceStore.Open(data));
        }
        PlatformWiring.Install(options);
        AnalyticsWiring.Install();
        AdsWiring.Install();
        SocialWiring.Install(options);
        StartUpWiring.Install();
        DevtoolsWiring.Install(options);
        // The board's looks come last: their constant tables are still being built on a worker while the window opens, and the
        // rest of the wiring goes on meanwhile rather than waiting for them. The devtools' templates follow, since the editor's
        // replace some of the board's.
        GameTemplates.Register();
        Game.Devtools.DevtoolsScene.RegisterTemplates();
        RuntimeGeneratedInitializer.Install(world.Lifecycle);
    }
}
