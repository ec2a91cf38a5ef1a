namespace Tilweave.Game.Play;

/// <summary>What a booster does to the board. It reports its end through the callback; the caller then pays for it.</summary>
public class BoosterAction : Component
{
    /// <summary>Called when a hammer, wand or brush has started.</summary>
    public static Action? UseBoosterListener => World.Current.Get<Shared>().Listener;

    protected static PlayPage Page => PlayPage.Instance ?? throw new InvalidOperationException("Boosters need the play page.");

    public static void AddListener(Action callback) => World.Current.Get<Shared>().Listener = callback;
    public static void RemoveListener() => World.Current.Get<Shared>().Listener = null;

    /// <param name="go">The node of the tile's view.</param>
    public virtual void DoAction(CustomPlayGameController controller, Tile? tile, Node? go, Action<bool>? callback) { }

    public virtual void DoAction(CustomPlayGameController controller, Action<bool>? callback) { }

    /// <summary>
    /// Runs an effect and reports its end: true, or false after a failure, from which the board is recovered.
    /// An effect that is cut short by the end of its level reports nothing.
    /// </summary>
    public static async Task Run(CustomPlayGameController controller, Func<CancellationToken, Task> effect, Action<bool>? callback)
    {
        var (token, finished) = (Page.LevelToken, false);
        try
        {
            await effect(token);
            finished = true;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Failure(error);
            await controller.RecoverFromFailure();
            Settle(controller);
        }

        if (!token.IsCancellationRequested) callback?.Invoke(finished);
    }

    /// <summary>Lets the board settle as after a move, but with time paused: no bomb ticks and nothing grows.</summary>
    public static void Settle(CustomPlayGameController controller) => controller.SettleAfterItem();

    /// <summary>The same as <see cref="Run"/>, under the click lock.</summary>
    protected static void RunLocked(CustomPlayGameController controller, Func<CancellationToken, Task> effect, Action<bool>? callback)
    {
        BoosterHandler.isClickLock = true;
        Run(controller, effect, finished =>
        {
            BoosterHandler.isClickLock = false;
            callback?.Invoke(finished);
        }).Forget();
    }

    /// <summary>Starts a hammer, wand or brush.</summary>
    protected static void Use(CustomPlayGameController controller, Func<CancellationToken, Task> effect, Action<bool>? callback)
    {
        RunLocked(controller, effect, callback);
        Guard.Raise(UseBoosterListener);
    }

    /// <summary>The thud and the shake of a tool that meets the board.</summary>
    protected static void Strike()
    {
        SoundManager.Hammer();
        Page.gameView.ShakeCamera(0.6f, 25, 25);
    }

    private sealed class Shared
    {
        public Action? Listener;
    }
}
