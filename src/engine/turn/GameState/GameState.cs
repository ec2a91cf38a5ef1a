namespace Tilweave.Engine.Turn;

/// <summary>One phase of a turn. The registry holds one object per index, which may stand on the stack more than once.</summary>
public abstract class GameState(GameStateIndex index)
{
    public GameStateIndex Index { get; } = index;

    public abstract void OnEnterState(PlayGameController controller, object? param);

    /// <summary>This state is on top after another was popped.</summary>
    public abstract void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, object? param);

    public abstract void OnLeaveState(PlayGameController controller);

    public virtual void InitializeAfterLoad(PlayGameController controller) { }

    /// <summary>Once a frame, on the top state only.</summary>
    public virtual void Update(PlayGameController controller) { }

    public virtual void UseAbility(PlayGameController controller, Ability ability, Tile[] tiles) { }

    // Every registered state hears of these three, on the stack or not.
    public virtual void OnDestroyEntity(Tile tile, Entity entity) { }
    public virtual void OnHitEntity(Entity entity) { }
    public virtual void OnCreateEntity(Entity entity) { }
}
