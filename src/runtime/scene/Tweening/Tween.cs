using System.Runtime.CompilerServices;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Something that plays over time. It starts by itself with the next update, reads its start values only when its delay or its
/// slot in a sequence is reached, and can be awaited: the wait ends normally whether the tween completes or is killed.
/// <see cref="TweenSettings"/> has the fluent settings.
/// </summary>
public abstract class Tween
{
    /// <summary>A loop count without end.</summary>
    public const int Forever = -1;

    /// <summary>Sums of 1/60 fall a hair short of round times; without this, 0.5 s would be 30 ticks or 31 by chance.</summary>
    private protected const double Tolerance = 1e-5;

    /// <summary>The time at which even a tween of no length shows its start.</summary>
    private protected const double BeforeStart = -1;

    private TaskCompletionSource? waiters;
    private double elapsed;
    private int loop;
    private bool started;

    private protected Tween(float seconds)
    {
        Duration = Math.Max(0, seconds);
        World.Current.Get<TweenRunner>().Add(this);
    }

    /// <summary>Seconds of one loop.</summary>
    public double Duration { get; private protected set; }

    /// <summary>Seconds of the delay and all loops; infinite for an endless tween.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + Duration * Loops;

    public object? Id { get; internal set; }
    public object? Target { get; internal set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }
    public bool IsPaused { get; set; }

    internal Sequence? Parent { get; set; }
    internal Node? Owner { get; set; }
    internal CancellationToken Lifetime { get; set; }
    internal float Delay { get; set; }
    internal int Loops { get; set; } = 1;
    internal LoopType LoopType { get; set; }
    internal bool UsesRealTime { get; set; }
    internal Ease Ease { get; set; } = Ease.OutQuad;
    internal Func<float, float>? CustomEase { get; set; }
    internal Action? Started { get; set; }
    internal Action? Updated { get; set; }
    internal Action? Looped { get; set; }
    internal Action? Completed { get; set; }
    internal Action? Ended { get; set; }

    /// <summary>Whether it moves something that can be destroyed.</summary>
    internal virtual bool IsMortal => Owner is not null || Lifetime.CanBeCanceled;

    /// <summary>Whether what it moves is gone.</summary>
    internal virtual bool IsOrphan => Owner is { IsDestroyed: true } || Lifetime.IsCancellationRequested;

    /// <summary>How many times the whole change has been added already, by incremental loops.</summary>
    private protected int Laps => (LoopType == LoopType.Incremental ? loop : 0) + (Parent?.Laps ?? 0);

    /// <summary>Stops it where it is, or with <paramref name="complete"/> at its end.</summary>
    public void Kill(bool complete = false)
    {
        if (complete) Complete();
        else End();
    }

    /// <summary>
    /// Jumps to the end and reports completion. The callbacks inside a sequence that this skips are called only
    /// <paramref name="withCallbacks"/>. An endless tween has no end, and stops where it is.
    /// </summary>
    public void Complete(bool withCallbacks = false)
    {
        if (IsActive && !IsOrphan && double.IsFinite(TotalDuration)) Play(TotalDuration, withCallbacks);
        End();
    }

    /// <summary>Ends when the tween completes or is killed. Cancelling the token kills the tween and cancels the task.</summary>
    public Task AsTask(CancellationToken token = default) =>
        token.CanBeCanceled ? WaitOrKill(token) : IsActive ? (waiters ??= new TaskCompletionSource()).Task : Task.CompletedTask;

    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    internal void Advance(float scaledSeconds)
    {
        if (IsOrphan) End();
        else if (!IsPaused) Play(elapsed += UsesRealTime ? World.TickSeconds : scaledSeconds, callbacks: true);
    }

    /// <summary>Shows the state at a time counted from the start of the delay, and answers whether that is the end.</summary>
    internal bool Seek(double time, bool callbacks)
    {
        var atEnd = time >= TotalDuration - Tolerance;
        time -= Delay;
        var before = time < -Tolerance;
        if (!started)
        {
            if (before) return false;
            started = true;
            Guard.Raise(Started);
            if (!IsActive) return false;
            Begin();
        }

        var wanted = atEnd ? Loops - 1 : before || Duration == 0 ? 0 : (int)(time / Duration);
        while (loop != wanted && IsActive) CrossLoop(forward: wanted > loop, callbacks);
        if (!IsActive) return false;

        if (atEnd || before) ShowEdge(end: atEnd, callbacks);
        else
        {
            var inLoop = Math.Max(0, loop == 0 ? time : time - loop * Duration);
            Show(IsReversed ? Duration - inLoop : inLoop, callbacks);
        }
        if (IsActive) Guard.Raise(Updated);
        return atEnd;
    }

    /// <summary>Lets the waiters go on.</summary>
    internal void Release()
    {
        var waiting = waiters;
        waiters = null;
        waiting?.SetResult();
    }

    /// <summary>Reads the start values.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Shows the state at a time within one loop, or at <see cref="BeforeStart"/>.</summary>
    private protected abstract void Show(double time, bool callbacks);

    private protected virtual void OnEnded()
    {
    }

    private protected float EasedProgress(double time)
    {
        var progress = time < 0 ? 0 : Duration == 0 ? 1 : (float)(time / Duration);
        return CustomEase?.Invoke(progress) ?? Ease.Evaluate(progress);
    }

    private bool IsReversed => LoopType == LoopType.Yoyo && loop % 2 == 1;

    private void ShowEdge(bool end, bool callbacks) => Show(end != IsReversed ? Duration : BeforeStart, callbacks);

    private void CrossLoop(bool forward, bool callbacks)
    {
        ShowEdge(end: forward, callbacks);
        if (forward && callbacks && IsActive) Guard.Raise(Looped);
        if (!IsActive) return;
        loop += forward ? 1 : -1;
        ShowEdge(end: !forward, callbacks: false);
    }

    private void Play(double time, bool callbacks)
    {
        try
        {
            if (Seek(time, callbacks)) End(completed: true);
        }
        catch (Exception error)
        {
            Log.Failure(error);
            End();
        }
    }

    private void End(bool completed = false)
    {
        if (!IsActive) return;
        IsActive = false;
        IsComplete = completed;
        OnEnded();
        if (completed) Guard.Raise(Completed);
        Guard.Raise(Ended);
        Release();
    }

    private async Task WaitOrKill(CancellationToken token)
    {
        using (token.UnsafeRegister(static (tween, _) => ((Tween)tween!).Kill(), this)) await AsTask(CancellationToken.None);
        token.ThrowIfCancellationRequested();
    }
}
