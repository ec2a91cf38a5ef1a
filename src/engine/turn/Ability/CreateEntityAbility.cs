namespace Tilweave.Engine.Turn;

/// <summary>Puts a copy of an entity on the target, in place of whatever holds its layer.</summary>
public class CreateEntityAbility(Entity createdEntity) : Ability
{
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => true;

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        TileOnActivated = targets[0];
        targets[0].SetEntityKeepingColor(controller, createdEntity.Clone());
        return Task.CompletedTask;
    }
}
