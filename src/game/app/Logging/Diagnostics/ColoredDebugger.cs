using Tilweave.Modules.Util;

namespace Tilweave.Game.App;

/// <summary>Verbose lines. The log has no colours, so the one that is asked for is not used.</summary>
public static class ColoredDebugger
{
    public enum DebugColor { Cyan, Lime, Yellow, White, Orange, Purple, Red }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The log is plain text: colours are dropped.")]
    public static void Log(object? message, DebugColor color) => Debugger.Verbose($"{message}");
}
