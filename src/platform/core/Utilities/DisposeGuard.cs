namespace Tilweave.PlatformLayer.Core;

/// <summary>Runs one action now, and another each time that it is disposed.</summary>
public sealed class DisposeGuard : IDisposable
{
    private readonly Action? end;

    public DisposeGuard(Action? start, Action? end)
    {
        start?.Invoke();
        this.end = end;
    }

    public void Dispose() => end?.Invoke();
}
