namespace Tilweave.Runtime.Scene;

/// <summary>
/// Plays one of several named <see cref="Clip"/>s. The first is the default, to which it returns whenever its node is switched off
/// and on. A state looks the same whichever came before: what the last state moved and this one does not goes back to how it was.
/// <code>
/// var animator = root.Add(new Animator());
/// animator.State("idle").Loop().Scale(body, (0, 1), (0.6f, 1.05f), (1.2f, 1));
/// animator.State("hit").Then("idle").Rotation(body, (0, 0), (0.1f, 12), (0.4f, 0)).Event(0.1f, OnStruck);
/// </code>
/// </summary>
public sealed class Animator : Component
{
    // Sums of 1/60 fall a hair short of round times.
    private const double Tolerance = 1e-5;

    private readonly List<Clip> clips = [];
    private readonly HashSet<string> raisedFlags = [];
    private TaskCompletionSource? waiters;
    private Clip? current;
    private double time;
    private int nextEvent;
    private int runnerSlot;

    /// <summary>Changes whenever a state is entered or left, which an event's listener may do.</summary>
    private int visit;

    public float Speed { get; set; } = 1;

    public string? CurrentState => (current ?? clips.FirstOrDefault())?.Name;

    /// <summary>From 0 to 1 within the current state's clip.</summary>
    public float NormalizedTime => current is null ? 0 : current.Length > 0 ? (float)(time / current.Length) : 1;

    /// <summary>The current state has reached its end, and holds its last frame.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The state of that name, added empty if it is new.</summary>
    public Clip State(string name)
    {
        if (Find(name) is { } known) return known;
        clips.Add(new Clip(name));
        return clips[^1];
    }

    public bool HasState(string name) => Find(name) is not null;

    /// <summary>Shows the state at once. On an inactive node it runs on when the node is switched on.</summary>
    /// <param name="from">From 0 to 1; events before it are left out. Without it, a loop that is already playing just goes on.</param>
    public void Play(string state, float? from = null)
    {
        if (Require(state) is not { } clip || (from is null && clip == current && clip.IsLooping)) return;
        Enter(clip, Math.Clamp(from ?? 0, 0, 1) * clip.Length);
    }

    /// <summary>Plays the state from its start, and ends when that ends (for a loop, once round) or is left.</summary>
    public Task PlayAsync(string state)
    {
        Play(state, 0);
        return IsActiveAndEnabled && current?.Name == state ? (waiters ??= new TaskCompletionSource()).Task : Task.CompletedTask;
    }

    /// <summary>Plays the state that answers to the trigger: the one with that <see cref="Clip.On"/>, or else of that name.</summary>
    public void SetTrigger(string trigger) => Play(StateFor(trigger));

    /// <summary>Raising a flag is a trigger; lowering it leaves that state for its <see cref="Clip.Then"/> or the default.</summary>
    public void SetFlag(string flag, bool raised)
    {
        if (!(raised ? raisedFlags.Add(flag) : raisedFlags.Remove(flag))) return;
        if (raised) SetTrigger(flag);
        else if (current?.Name == StateFor(flag)) Play(current.Next ?? clips[0].Name);
    }

    public bool GetFlag(string flag) => raisedFlags.Contains(flag);

    protected override void OnEnabled()
    {
        runnerSlot = World.Current.Get<Runner>().Animators.Add(this);
        if (current is null && clips.Count > 0) Enter(clips[0], 0);
    }

    protected override void OnDisabled()
    {
        World.Current.Get<Runner>().Animators.RemoveAt(runnerSlot);
        if (!Node.ActiveInHierarchy && !IsDestroyed)
        {
            raisedFlags.Clear();
            Enter(null, 0);
        }
        else Release();
    }

    private Clip? Find(string name) => clips.Find(clip => clip.Name == name);

    private Clip? Require(string name)
    {
        var clip = Find(name);
        if (clip is null) Log.Failure($"{this} has no state \"{name}\".");
        return clip;
    }

    private string StateFor(string trigger) => clips.Find(clip => clip.Trigger == trigger)?.Name ?? trigger;

    private void Enter(Clip? clip, double start)
    {
        var (left, waiting) = (current, waiters);
        (current, time, waiters, IsFinished) = (clip, start, null, false);
        nextEvent = clip is null || start == 0 ? 0 : clip.Events.Count(e => e.Time <= start);
        visit++;
        Clip.HandOver(left, clip);
        if (current == clip) clip?.Show((float)time);
        waiting?.SetResult();
    }

    private void Advance()
    {
        if (current is null && clips.Count > 0) Enter(clips[0], 0);
        if (current is not { } clip || IsFinished) return;

        var thisVisit = visit;
        var left = (double)GameTime.DeltaTime * Math.Max(0, Speed);
        do
        {
            var step = Math.Min(left, clip.Length - time);
            (time, left) = (time + step, left - step);
            var atEnd = time >= clip.Length - Tolerance;
            if (atEnd) time = clip.Length;

            clip.Show((float)time);
            while (visit == thisVisit && nextEvent < clip.Events.Count && clip.Events[nextEvent].Time <= time + Tolerance)
                Guard.Run(clip.Events[nextEvent++].Callback);
            if (visit != thisVisit || !atEnd) return;

            if (clip.IsLooping && clip.Length > 0) (time, nextEvent) = (0, 0);
            else IsFinished = true;
            if (IsFinished && clip.Next is { } next) Play(next, 0);
            else Release();
        }
        while (visit == thisVisit && !IsFinished && left > Tolerance);
    }

    private void Release()
    {
        var waiting = waiters;
        waiters = null;
        waiting?.SetResult();
    }

    private sealed class Runner
    {
        public Runner() => World.Current.Subscribe(TickPhase.Animation, Animators.Run);

        public TickList Animators { get; } =
            new(static animator => ((Animator)animator).Advance(), static (animator, slot) => ((Animator)animator).runnerSlot = slot);
    }
}
