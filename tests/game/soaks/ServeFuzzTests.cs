using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>
/// The short form of <c>./tool fuzz serve</c>: a few hundred broken and hostile requests to a served backend of its own, enough for every
/// endpoint to meet each of the quick kinds of trouble once, after the realtime paths with and without sessions. The slow and the large
/// kinds come in the longer runs of the command.
/// </summary>
public class ServeFuzzTests
{
    private const int Requests = 560;

    [Fact]
    public void A_short_fuzz_of_every_endpoint_meets_no_500_no_crash_and_bounded_memory()
    {
        var report = ServeFuzz.Run(new FuzzOptions(Seconds: 90, Requests: Requests, Seed: 7, Parallel: 16));
        Assert.True(report.Passed, report.ToString());
        Assert.Equal(Requests, report.Requests);
        Assert.InRange(report.AccessRequests, Requests / 5, Requests / 5 + 20);
        Assert.NotNull(report.PeakServerBytes);
    }
}
