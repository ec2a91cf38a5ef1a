namespace Tilweave.Game.Views;

/// <summary>Plays a boss figure's clips by state, and lets the view wait for the moment at which the figure leaps or strikes.</summary>
public class BossAnimationHandler : Component
{
    /// <summary>Where thrown pieces leave from.</summary>
    public Node? throwStartTransform;

    private Animator? animator;
    private State currentState = State.None;
    private TaskCompletionSource<bool>? prepareCompletionSource;

    public enum State { None = -1, Die, Finish, Idle, Attack, Damage, Jump, In, Out }

    public IReadOnlyDictionary<State, AnimInfo> AnimInfos { get; } = new Dictionary<State, AnimInfo>
    {
        [State.Idle] = new("idle", 3.133f),
        [State.Jump] = new("jump", 0.8f),
        [State.Attack] = new("attack", 0.6f),
        [State.Damage] = new("hit", 0.7f),
        [State.Die] = new("remove", 0.933f),
        [State.In] = new("in", 0.7f),
        [State.Out] = new("out", 0.4f),
    };

    public void Init() => animator ??= Node.Require<Animator>();

    public State GetState() => currentState;

    /// <summary>Ends a pending wait, because the clip that was to end it is replaced.</summary>
    public void SetState(State state)
    {
        currentState = state;
        if (!AnimInfos.TryGetValue(state, out var info))
        {
            Log.Error($"Key not found: {state}");
            return;
        }
        animator?.SetTrigger(info.trigger);
        EndWait(false);
    }

    /// <summary>Lasts until the clip raises one of the three events. Switching the figure off cancels it.</summary>
    public Task WaitCurrentState()
    {
        EndWait(false);
        return IsActiveAndEnabled ? (prepareCompletionSource ??= new()).Task : Task.CompletedTask;
    }

    public void StartMove() => EndWait(true);
    public void OnAttack() => EndWait(true);
    public void OnAttackEnd() => EndWait(true);

    public Node? GetThrowStartTransform() => throwStartTransform;

    protected override void OnDisabled()
    {
        currentState = State.None;
        TakeWait()?.SetCanceled();
    }

    private void EndWait(bool byEvent) => TakeWait()?.SetResult(byEvent);

    // The waiter resumes at once, and may begin the next wait.
    private TaskCompletionSource<bool>? TakeWait() => Interlocked.Exchange(ref prepareCompletionSource, null);

    /// <param name="length">In seconds, without the settling that may follow.</param>
    public sealed record AnimInfo(string trigger, float length);
}
