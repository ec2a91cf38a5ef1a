namespace Tilweave.PlatformLayer.Core;

public static class TraceListener
{
    /// <summary>Does nothing: crash reporting listens to the <see cref="Debugger"/> itself.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Crash reporting listens to the debugger itself.")]
    public static void Init(IReadOnlyDictionary<string, string> attributes)
    {
    }
}
