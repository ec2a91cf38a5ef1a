namespace Tilweave.PlatformLayer.Core;

public static class TraceListener
{
    /// <summary>Does nothing: crash reporting listens to the <see cref="Debugger"/> itself.</summary>
    public static void Init(IReadOnlyDictionary<string, string> attributes)
    {
    }
}
