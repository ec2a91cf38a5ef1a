/*
 * Grants its moves through the controller; the targets only gate its use and supply
 * TileOnActivated.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Gives the player extra moves.</summary>
public class AddMoveAbility(int move) : Ability
{
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => StartsInsideCamera(controller, targets);

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        controller.AddAllowedMove(move);
        // Relies on a non-empty array, which CanUseAbility checks.
        TileOnActivated = targets[0];
        return Task.CompletedTask;
    }
}
