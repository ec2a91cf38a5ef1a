/*
 * Carries one logged message, whose text form puts any cause below it.
 */
namespace Tilweave.Runtime.Loop;

public sealed record LogEntry(int Frame, LogLevel Level, string Message, Exception? Cause)
{
    public override string ToString() => $"[{Frame}] {Level}: {Message}{(Cause is null ? "" : $"\n{Cause}")}";
}
