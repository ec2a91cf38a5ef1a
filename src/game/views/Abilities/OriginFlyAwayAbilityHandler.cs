/*
 * Finds the rocket's view on the first target tile and hands the whole ability to its
 * OriginFlyAwayAnimator, whose task it returns; with no such view it throws.
 */
namespace Tilweave.Game.Views;

/// <summary>Leaves the flight to the rocket's own view.</summary>
public sealed class OriginFlyAwayAbilityHandler : AbilityHandler
{
    public override Task HandleAbility(
        CustomPlayGameView view, Ability ability, Tile[] targetTiles, List<Tile> affectedTiles, Action<Tile> onTileComplete) =>
        (view.GetEntityView<CustomFlyAwayPieceView>(targetTiles[0].Index)
            ?? throw new KeyNotFoundException($"No rocket is shown on {targetTiles[0]}."))
        .Node.Require<OriginFlyAwayAnimator>().Fire(view, targetTiles[0], affectedTiles, onTileComplete);
}
