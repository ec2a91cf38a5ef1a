/*
 * Gives each tile of the board a line hit in one pass, with that tile's own spread, and returns
 * without waiting.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The full candy jar's hit on every tile.</summary>
public class AllClearAbility : Ability
{
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => true;

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        foreach (var tile in controller.Tiles) tile.Hit(controller, HitType.LINE, this, tile.HasSpread());
        return Task.CompletedTask;
    }
}
