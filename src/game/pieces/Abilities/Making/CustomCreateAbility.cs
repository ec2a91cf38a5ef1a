namespace Tilweave.Game.Pieces;

/// <summary>Puts a copy of an entity on the target, unless a conveyor runs there.</summary>
public class CustomCreateAbility(Entity createdEntity) : Ability
{
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => true;

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        TileOnActivated = targets[0];
        if (targets[0].Conveyor is null) targets[0].SetEntity(createdEntity.Clone());
        return Task.CompletedTask;
    }
}
