namespace Tilweave.Engine.Turn;

/// <summary>The view of an ability that needs one of its own, such as a boss's jump, on a <see cref="TimedGameView"/>.</summary>
public class TimedAbilityView : IAbilityView
{
    public virtual Task OnPrepareAbility(
        IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles, Action<Tile>? onTileComplete) =>
        view.OnPrepareAbility(ability, targetTiles, affectedTiles, onTileComplete);

    public virtual Task OnRun(IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles) =>
        Animate(view, ability, nameof(OnRun));

    public virtual Task OnAfterRun(IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles) =>
        Animate(view, ability, nameof(OnAfterRun));

    private static Task Animate(IPlayGameView view, Ability ability, string name) =>
        view is TimedGameView timed ? timed.Animate(timed.AbilityTicks, null, ability, name) : Task.CompletedTask;
}
