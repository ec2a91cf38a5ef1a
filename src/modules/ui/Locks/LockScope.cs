namespace Tilweave.Modules.Ui;

/// <summary>Holds an input lock until it is disposed, so that a <c>using</c> releases it on every way out, a throw or a cancel among them.</summary>
public readonly struct LockScope(Action release) : IDisposable
{
    public void Dispose() => release?.Invoke();
}
