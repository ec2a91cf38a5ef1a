namespace Tilweave.Runtime.Loop;

/// <summary>
/// How long a failed attempt waits before the next one, and how many more it gets. The waits are the world's, in real seconds unless
/// <see cref="Scaled"/>: a paused game or a test that steps the world waits as the game does.
/// </summary>
/// <param name="MaxRetries">Attempts after the first; <see cref="Unlimited"/> tries until one succeeds.</param>
public sealed record RetryPolicy(TimeSpan Wait, int MaxRetries = RetryPolicy.Unlimited, bool Scaled = false)
{
    public const int Unlimited = int.MaxValue;

    public float Seconds => (float)Wait.TotalSeconds;

    /// <summary>The wait in whole ticks, for a caller that counts ticks itself.</summary>
    public int Ticks => (int)Math.Round(Wait.TotalSeconds * World.TicksPerSecond);

    /// <summary>Whether an attempt may follow one that failed after <paramref name="retriesSoFar"/> retries.</summary>
    public bool Allows(int retriesSoFar) => retriesSoFar < MaxRetries;

    public Task Pause(CancellationToken token = default)
    {
        var milliseconds = (int)Wait.TotalMilliseconds;
        return Scaled ? Frame.Delay(milliseconds, token) : Frame.DelayReal(milliseconds, token);
    }

    /// <summary>Runs <paramref name="attempt"/> until it succeeds or the retries are spent, with a pause after each failure.</summary>
    /// <returns>Whether an attempt succeeded.</returns>
    public async Task<bool> Run(Func<Task<bool>> attempt, CancellationToken token = default)
    {
        for (var retries = 0; ; retries++)
        {
            if (await attempt()) return true;
            if (!Allows(retries)) return false;
            await Pause(token);
        }
    }
}
