namespace Tilweave.Engine.View;

/// <summary>The plain animation of an ability: none. A view whose ability runs it overrides <see cref="OnRun"/>.</summary>
public class AbilityView : IAbilityView
{
    public virtual Task OnPrepareAbility(
        IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile>? affectedTiles, Action<Tile>? onTileComplete)
    {
        foreach (var tile in affectedTiles?.ToArray() ?? []) onTileComplete?.Invoke(tile);
        return Task.CompletedTask;
    }

    // Not supported rather than not implemented: the plain view is complete, it just has nothing to play for a run.
    public virtual Task OnRun(IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles) =>
        throw new NotSupportedException($"{GetType().Name} has no animation of a run.");

    public virtual Task OnAfterRun(IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles) => Task.CompletedTask;
}
