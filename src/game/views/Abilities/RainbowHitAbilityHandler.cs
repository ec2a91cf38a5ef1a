namespace Tilweave.Game.Views;

/// <summary>Reports the firing tile at once. No ability is shown by it at present.</summary>
public sealed class RainbowHitAbilityHandler : AbilityHandler
{
    public override Task HandleAbility(
        CustomPlayGameView view, Ability ability, Tile[] targetTiles, List<Tile> affectedTiles, Action<Tile> onTileComplete)
    {
        onTileComplete(targetTiles[0]);
        return Task.CompletedTask;
    }
}
