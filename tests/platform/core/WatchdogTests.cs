/*
 * Tests that a stack trace taken during a frozen frame survives into the next run and is gone in
 * the one after.
 */
namespace Tilweave.Tests.PlatformLayer;

public class WatchdogTests
{
    [Fact]
    public void A_frozen_frame_is_reported_by_the_next_run_only()
    {
        using var folder = new TempFolder();
        using (var frozen = TestPlatform.Started(data: folder.Path))
        {
            Watchdog.Timeout = 9.005f;
            Assert.Equal(9, Watchdog.Timeout);
            Watchdog.Timeout = 0.02f;
            // The callback blocks its own frame until the watchdog has a trace, for at most 60
            // real seconds.
            frozen.Subscribe(TickPhase.Update, () => SpinWait.SpinUntil(() => Watchdog.TryGetStacktrace(out _), TimeSpan.FromSeconds(60)));
            frozen.Tick();
        }

        foreach (var expected in new[] { true, false })
        {
            using var next = TestPlatform.Started(data: folder.Path);
            Assert.Equal(expected, Watchdog.TryGetStacktrace(out _));
        }
    }
}
