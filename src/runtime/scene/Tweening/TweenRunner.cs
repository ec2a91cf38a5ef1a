namespace Tilweave.Runtime.Scene;

/// <summary>Advances a world's tweens, in the order in which they were made.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];
    private readonly Clock clock = World.Current.Clock;

    public TweenRunner() => World.Current.Subscribe(TickPhase.Animation, Advance);

    public void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Calls <paramref name="act"/> for the running tweens with that id or target (all, for null), and counts them.</summary>
    public int ForEach<T>(object? key, Action<Tween, T>? act, T argument)
    {
        // Tweens that the callbacks make come after the count taken here, and are left alone.
        var found = 0;
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            var tween = tweens[i];
            if (!Runs(tween) || !(key is null || key == tween.Target || key.Equals(tween.Id))) continue;
            found++;
            act?.Invoke(tween, argument);
        }
        return found;
    }

    private static void AdvanceTraced(Tween tween, (ITickTrace Trace, float Seconds) traced)
    {
        traced.Trace.Enter(tween);
        try
        {
            tween.Advance(traced.Seconds);
        }
        finally
        {
            traced.Trace.Leave();
        }
    }

    private static bool Runs(Tween tween) => tween is { IsActive: true, Parent: null };

    private void Advance()
    {
        if (World.Current.Trace is { } trace) ForEach(null, AdvanceTraced, (Trace: trace, Seconds: clock.DeltaTime));
        else ForEach(null, static (tween, seconds) => tween.Advance(seconds), clock.DeltaTime);
        tweens.RemoveAll(static tween => !Runs(tween));
    }
}
