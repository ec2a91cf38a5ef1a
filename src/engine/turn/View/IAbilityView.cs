namespace Tilweave.Engine.Turn;

/// <summary>The animation of one ability, for those that the board view does not show by itself.</summary>
public interface IAbilityView
{
    /// <summary>Must call <paramref name="onTileComplete"/> once for each affected tile, as the effect reaches it.</summary>
    Task OnPrepareAbility(IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles, Action<Tile>? onTileComplete);

    Task OnRun(IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles);
    Task OnAfterRun(IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles);
}
