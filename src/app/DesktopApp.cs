using System.Runtime.InteropServices;
using Tilweave.Game.App;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Desktop;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.App;

/// <summary>The game in a window.</summary>
public static class DesktopApp
{
    /// <summary>Answers the exit code. <paramref name="play"/> stands in for the host's own loop, for benchmarks.</summary>
    public static int Run(GameOptions options, Action<DesktopHost>? play = null)
    {
        NativeHeap.ShareHeaps();
        // The first frame waits longest for its own art, the logo's above all: that is read first of all.
        var ownArt = LoadingScene.PrepareOwnArt();
        var warmUp = WarmUp.Start();
        // The save is read while the window opens, which mostly waits for the display.
        var saveRead = options.Data is { } data ? Task.Run(() => PreferenceStore.Read(new DataFolder(data).Path)) : null;
        using var world = new World(options.Seed);
        // The log's one way out of the game's window: standard error, from errors on.
        world.Log.Written += entry =>
        {
            if (entry.Level >= LogLevel.Error) Console.Error.WriteLine(entry);
        };
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        try
        {
            // The game is wired and starts while the window opens: a size that the wiring asks for waits for the window.
            DesktopHost? opened = null;
            (int Width, int Height)? askedSize = null;
            DevtoolsWiring.HostWindow((width, height) =>
            {
                if (opened is null) askedSize = (width, height);
                else opened.SetWindowSize(width, height);
            });
            var gameOptions = options with { Desktop = new RealDesktop(), SaveRead = saveRead };
            try
            {
                // The window shows the loading scene while the game is wired, which the scene's own first frame waits for.
                opened = new DesktopHost(GameApp.Title, () => GameApp.StartBeforeWindow(gameOptions), LoadingScene.BuildStandIn);
            }
            catch (StorageException trouble)
            {
                // The window is closed again: an empty window behind the message would look like a game that hangs.
                // The program's own word to whoever started it, as is the dialog.
                Console.Error.WriteLine(trouble.Message);
                LetWorkersFinish(warmUp, ownArt, saveRead);
                DesktopShell.ShowError(GameApp.Title, $"{trouble.Message}\n\nThe game closes now. Please start it again when that is done.");
                return 1;
            }
            using var host = opened;
            // Its log names the thread that runs the game.
            Debugger.mainThreadId = Environment.CurrentManagedThreadId;
            if (askedSize is { } size) host.SetWindowSize(size.Width, size.Height);
            LoadingScene.PrepareFirstFrame();
            GameApp.Begin();
            // From the quit on, the game does not go on, and the window may be gone already.
            world.Get<PreferenceStore>().FlushFailed += trouble =>
            {
                if (world.Lifecycle.HasQuit)
                {
                    DesktopShell.ShowError(GameApp.Title, $"{trouble.Message}\n\nWhat you played since the game last saved is lost.");
                    return;
                }
                host.ShowError(GameApp.Title, $"{trouble.Message}\n\nYou can play on: the game keeps trying, and saves everything as soon as it can.\n" +
                    "If you close it before then, what you played since this message is lost.");
            };
            Furnish(host).Forget();
            host.Show();
            if (play is null) host.Run();
            else play(host);
            return 0;
        }
        catch (NoDisplayException trouble)
        {
            Console.Error.WriteLine(trouble.Message);
            LetWorkersFinish(warmUp, ownArt, saveRead);
            return 1;
        }

        void QuitInOrder(PosixSignalContext signal)
        {
            // A second signal is left to end the process.
            signal.Cancel = !world.Lifecycle.IsQuitRequested;
            world.Lifecycle.RequestQuit();
        }
    }

    /// <summary>
    /// A process that ends while workers are still inside the drawing or database libraries can crash in their clean-up: a start that
    /// stops at once waits for the ones that it set going.
    /// </summary>
    private static void LetWorkersFinish(Thread[] warmUp, Task ownArt, Task<PreferenceStore.SaveContents>? saveRead)
    {
        var patience = TimeSpan.FromSeconds(10);
        foreach (var thread in warmUp) thread.Join(patience);
        try
        {
            ownArt.Wait(patience);
            // A save that the game did not take is closed, which lets go of the data folder.
            if (saveRead is not null && saveRead.Wait(patience)) saveRead.Result.Dispose();
        }
        catch (AggregateException)
        {
            // Their faults do not matter to a game that is closing.
        }
    }

    /// <summary>What can wait until there is a picture in the window.</summary>
    private static async Task Furnish(DesktopHost host)
    {
        await Frame.Skip(2);
        var rules = WarmUp.StartRules();
        host.OpenAudio();
        WarmUp.StartAsyncMethods();
        WarmUp.StartMethods();
        WarmUp.StartLibraries(rules);
        LoadingScene.PrepareMedia();
        if (Sprite.Get("app_icon") is { } icon) host.SetIcon(icon);
    }
}
