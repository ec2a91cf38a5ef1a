namespace Tilweave.Tests.Kit;

/// <summary>A world that fails its test, when disposed, if a failure was logged that the test did not take.</summary>
public class TestWorld : World
{
    public TestWorld(ulong seed = 1) : base(seed) => Log.Written += Entries.Add;

    /// <summary>Everything logged so far.</summary>
    public List<LogEntry> Entries { get; } = [];

    public override void Dispose()
    {
        base.Dispose();
        if (Log.TakeFailures() is [_, ..] failures)
            throw new InvalidOperationException($"Failures were logged:\n{string.Join('\n', failures.Take(5))}");
    }
}
