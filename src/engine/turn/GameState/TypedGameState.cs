namespace Tilweave.Engine.Turn;

/// <summary>
/// The record that a state is entered with. It reads itself from whatever a push or a pop handed over: the record itself, or the
/// plain value that stands for it (a bool, a count). Anything else gives none.
/// </summary>
public interface ITurnParam<TSelf>
    where TSelf : class, ITurnParam<TSelf>
{
    static abstract TSelf? Read(object? param);
}

/// <summary>
/// A state that takes a record of its own. It is entered with that record, and put back on top with the outcome of the settle that
/// popped above it, if it was one. The untyped hooks stay the engine's entry points, and only read the records.
/// </summary>
public abstract class GameState<TParam>(GameStateIndex index) : GameState(index)
    where TParam : class, ITurnParam<TParam>
{
    public sealed override void OnEnterState(PlayGameController controller, object? param) => OnEnterState(controller, TParam.Read(param));

    public sealed override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, object? param) =>
        OnRestoreState(controller, previousStateIndex, SettleParam.Read(param));

    public abstract void OnEnterState(PlayGameController controller, TParam? param);

    /// <param name="settled">What the state that was popped handed back, when it ended a settle of the board.</param>
    public abstract void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, SettleParam? settled);
}
