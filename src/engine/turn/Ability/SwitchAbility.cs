/*
 * Run swaps the contents through the controller before it returns, then starts one unawaited move
 * per direction, each marking its destination as changed when done.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Exchanges the movable content of two tiles. It ends at once; the two animations run on.</summary>
public class SwitchAbility : Ability
{
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) =>
        targets.Length == 2 && targets.All(tile => tile.CanMove() && controller.IsInsideCurrentCamera(tile));

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        if (targets is not [var first, var second]) return Task.CompletedTask;

        TileOnActivated = first;
        // The first tile is emptied before anything arrives there; the list that MoveEntities
        // returns for the second tile is then what goes into the first.
        var firstEntities = first.DetachCanMoveEntities();
        var secondEntities = controller.MoveEntities(second, firstEntities);
        controller.MoveEntities(first, secondEntities);
        MoveBySwitchAsync(controller, first, second, firstEntities).Forget();
        MoveBySwitchAsync(controller, second, first, secondEntities).Forget();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Here secondEntities means whatever travels to toTile: the first call passes firstEntities.
    /// </summary>
    private static async Task MoveBySwitchAsync(IPlayGameController controller, Tile fromTile, Tile toTile, List<Entity> secondEntities)
    {
        await controller.OnMoveEntitiesAsync(fromTile, toTile, secondEntities);
        toTile.Changed = true;
    }
}
