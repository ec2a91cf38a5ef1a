namespace Tilweave.Runtime.Loop;

/// <summary>
/// Told where a world's tick spends its time, for a benchmark that looks into slow frames: each phase's callbacks, each component's
/// update, each tween, each resumed wait and each piece of posted work, nested as they run. A world has none unless one is given it.
/// </summary>
public interface ITickTrace
{
    /// <summary>
    /// Work begins for <paramref name="what"/>: the world itself for the whole tick, a phase's callback, a component, a tween, the task
    /// of a wait that ends (whose waiter is about to resume), the state or callback of posted work, or a text that names other work.
    /// </summary>
    void Enter(object what);

    /// <summary>The work last entered has ended.</summary>
    void Leave();
}
