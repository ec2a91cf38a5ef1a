namespace Tilweave.Game.App;

/// <summary>A token that is cancelled after so much of the world's real time. Disposing it also ends whatever still waits on it.</summary>
internal sealed class RealTimeout : IDisposable
{
    private readonly CancellationTokenSource source = new();

    public RealTimeout(int milliseconds) => Run(milliseconds).Forget();

    public CancellationToken Token => source.Token;

    public void Dispose() => source.Cancel();

    private async Task Run(int milliseconds)
    {
        if (milliseconds > 0) await Frame.DelayReal(milliseconds, Token);
        source.Cancel();
    }
}
