/*
 * Checks when RetryPolicy makes its attempts, how it stops and how it counts its wait. The first
 * test steps a world and notes the frame of each attempt, with the wait on real or on scaled time.
 * The second asks a policy directly about cancelling, ticks and the retries it allows.
 */
namespace Tilweave.Tests.Runtime;

public sealed class RetryPolicyTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false, 2, new[] { 1, 121, 241 })]
    [InlineData(true, 2, new[] { 1, 61, 121 })]
    [InlineData(false, RetryPolicy.Unlimited, new[] { 1, 121, 241, 361, 481 })]
    public async Task Failed_attempts_wait_on_the_worlds_clock_until_the_retries_are_spent(bool scaled, int retries, int[] frames)
    {
        // Twice as fast: a scaled wait of two seconds takes one real second.
        world.Clock.Scale = 2;
        world.Tick();
        var started = world.Clock.FrameCount;
        var tried = new List<int>();
        var policy = new RetryPolicy(TimeSpan.FromSeconds(2), retries, scaled);
        var run = policy.Run(() =>
        {
            // Counts from 1 for the first attempt. Two seconds are 120 ticks, so the next come at
            // 121 and 241; scaled at double speed they take 60, giving 61 and 121.
            tried.Add(world.Clock.FrameCount - started + 1);
            return Task.FromResult(tried.Count == 5);
        });

        world.Tick(600);

        Assert.Equal(frames, tried);
        Assert.True(run.IsCompleted);
        // The fifth attempt is the one that succeeds, so two retries end in false.
        Assert.Equal(frames.Length == 5, await run);
    }

    [Fact]
    public void A_pause_ends_with_its_token_and_a_policy_counts_its_wait_in_ticks()
    {
        using var stop = new CancellationTokenSource();
        var pause = new RetryPolicy(TimeSpan.FromSeconds(30)).Pause(stop.Token);
        stop.Cancel();
        Assert.True(pause.IsCanceled);
        Assert.Equal((120, 2f), (new RetryPolicy(TimeSpan.FromSeconds(2)).Ticks, new RetryPolicy(TimeSpan.FromSeconds(2)).Seconds));
        Assert.Equal((true, false), (new RetryPolicy(TimeSpan.Zero, 3).Allows(2), new RetryPolicy(TimeSpan.Zero, 3).Allows(3)));
    }
}
