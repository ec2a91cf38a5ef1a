namespace Tilweave.Game.Rules;

/// <summary>One way of clearing the tiles of a chain. The registry lists them in the order in which they are tried.</summary>
public abstract class TilweaveProcess
{
    public abstract Task RunProcess(CustomPlayGameController controller, TilweaveInfo info);

    public abstract bool CanUseProcess(CustomPlayGameController controller, TilweaveInfo info);

    /// <summary>A pause of 0 does not even wait for the next frame.</summary>
    protected static Task Pause(IPlayGameController controller, int milliseconds) =>
        milliseconds > 0 ? Frame.Delay(milliseconds, controller.CancellationToken) : Task.CompletedTask;
}
