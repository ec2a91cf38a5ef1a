/*
 * Chains listeners into one delegate, which Invoke hands to Guard.Raise.
 */
namespace Tilweave.Game.Play;

/// <summary>Tells its listeners how a level ended.</summary>
public sealed class GameEndEvent
{
    /// <summary>
    /// Null while nobody listens.
    /// </summary>
    private Action<GameEndResult>? listeners;

    public void AddListener(Action<GameEndResult> listener) => listeners += listener;
    /// <summary>
    /// Takes out one matching entry, so a listener added twice needs two removals.
    /// </summary>
    public void RemoveListener(Action<GameEndResult> listener) => listeners -= listener;
    public void Invoke(GameEndResult result) => Guard.Raise(listeners, result);
}
