namespace Tilweave.Runtime.Scene;

/// <summary>
/// Tweens, pauses and callbacks on one timeline, which is itself a tween. It owns what is put into it: <see cref="Tweens"/> finds
/// the sequence by its own id and target only. Unless it has a lifetime of its own, it dies when all that it moves is destroyed.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Slot> slots = [];
    private double lastStart;
    private double position = BeforeStart;

    internal Sequence() : base(0) => Ease = Ease.Linear;

    internal override bool IsMortal => base.IsMortal || slots.Exists(static slot => slot.Tween is { IsMortal: true });

    internal override bool IsOrphan => base.IsMortal
        ? base.IsOrphan
        : IsMortal && !slots.Exists(static slot => slot.Tween is { IsMortal: true, IsOrphan: false });

    /// <summary>Plays the tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Add(lastStart = Duration, tween, null);

    /// <summary>Plays the tween together with what was last appended or inserted.</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween, null);

    public Sequence Insert(float atSeconds, Tween tween) => Add(lastStart = atSeconds, tween, null);

    public Sequence AppendInterval(float seconds)
    {
        lastStart = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Called in every loop that passes it going forwards.</summary>
    public Sequence AppendCallback(Action callback) => Add(lastStart = Duration, null, callback);

    /// <inheritdoc cref="AppendCallback"/>
    public Sequence InsertCallback(float atSeconds, Action callback) => Add(lastStart = atSeconds, null, callback);

    private protected override void Show(double time, bool callbacks)
    {
        var eased = Ease != Ease.Linear || CustomEase is not null;
        if (eased && time > 0 && time < Duration && double.IsFinite(Duration)) time = Math.Clamp(EasedProgress(time), 0, 1) * Duration;
        var forward = time >= position;
        position = time;
        if (forward) ShowForward(time, callbacks);
        else ShowBackward(time);
    }

    private protected override void OnEnded()
    {
        for (var i = 0; i < slots.Count; i++) slots[i].Tween?.Kill();
    }

    private void ShowForward(double time, bool callbacks)
    {
        for (var i = 0; i < slots.Count && IsActive && slots[i].Start <= time + Tolerance; i++)
        {
            var slot = slots[i];
            if (slot.IsPassed || slot.Tween is { IsActive: false } or { IsOrphan: true }) continue;
            slot.IsReached = true;
            if (slot.Tween?.Seek(time - slot.Start, callbacks) == false) continue;
            slot.IsPassed = true;
            if (callbacks && IsActive) Guard.Raise(slot.Callback ?? slot.Tween?.Completed);
            slot.Tween?.Release();
        }
    }

    // Last first, so that of several tweens on one value the earliest has the last word.
    private void ShowBackward(double time)
    {
        for (var i = slots.Count - 1; i >= 0 && IsActive; i--)
        {
            var slot = slots[i];
            if (!slot.IsReached || slot.Start + (slot.Tween?.TotalDuration ?? 0) <= time) continue;
            slot.IsPassed = false;
            slot.IsReached = slot.Start <= time;
            if (slot.Tween is { IsActive: true, IsOrphan: false } tween) tween.Seek(slot.IsReached ? time - slot.Start : BeforeStart, false);
        }
    }

    private Sequence Add(double start, Tween? tween, Action? callback)
    {
        if (tween is { Parent: not null }) throw new InvalidOperationException("A tween can be in one sequence only.");
        tween?.Parent = this;
        slots.Insert(slots.FindLastIndex(slot => slot.Start <= start + Tolerance) + 1, new Slot(start, tween, callback));
        Duration = Math.Max(Duration, start + (tween?.TotalDuration ?? 0));
        if (!IsActive) tween?.Kill();
        return this;
    }

    private sealed class Slot(double start, Tween? tween, Action? callback)
    {
        public double Start => start;
        public Tween? Tween => tween;
        public Action? Callback => callback;
        public bool IsReached { get; set; }
        public bool IsPassed { get; set; }
    }
}
