using System.IO.MemoryMappedFiles;

namespace Tilweave.Runtime.Desktop;

/// <summary>
/// The window's clock, shown to a process that plays the game from outside: where the environment names a file in
/// <c>TILWEAVE_CLOCK_REPORT</c>, each frame writes the world's tick count (8 bytes) and its real seconds (8 more) at the file's start.
/// On a loaded machine the window runs fewer ticks than real time would give it; a player from outside that counts the ticks keeps in
/// step with what the window has actually played.
/// </summary>
public sealed class ClockReport : IDisposable
{
    public const string Variable = "TILWEAVE_CLOCK_REPORT";
    public const int Length = 16;

    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;

    private ClockReport(string path)
    {
        file = MemoryMappedFile.CreateFromFile(path, FileMode.OpenOrCreate, null, Length, MemoryMappedFileAccess.ReadWrite);
        view = file.CreateViewAccessor(0, Length);
    }

    public static ClockReport? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new ClockReport(path) : null;

    /// <summary>The seconds go first: a reader that sees the new tick count also sees the seconds that go with it, or later ones.</summary>
    public void Write(Clock clock)
    {
        view.Write(8, clock.RealSeconds);
        view.Write(0, (long)clock.FrameCount);
    }

    public void Dispose()
    {
        view.Dispose();
        file.Dispose();
    }
}
