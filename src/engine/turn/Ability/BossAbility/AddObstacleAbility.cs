namespace Tilweave.Engine.Turn;

/// <summary>Lays an obstacle of durability 1 on each target, or thickens the one that is there, up to a limit.</summary>
public abstract class AddObstacleAbility<T>(EntityIndex index, int maxDurability) : Ability where T : Entity, IDurability
{
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => targets.Length > 0;

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        foreach (var tile in targets.Where(Accepts))
        {
            if (tile.GetEntity<T>() is { } obstacle)
            {
                obstacle.Durability = Math.Min(obstacle.Durability + 1, maxDurability);
                controller.OnChangeEntity(tile, obstacle);
            }
            else
            {
                obstacle = controller.CreateEntity<T>(index)!;
                obstacle.Durability = 1;
                Prepare(obstacle, tile);
                tile.SetEntity(obstacle, false, false);
            }
        }
        // An ability's view draws on the board's, so a board without one lays its obstacles unseen.
        return controller.View is { } board ? controller.WaitFor(View?.OnAfterRun(board, this, targets, [.. targets])) : Task.CompletedTask;
    }

    /// <summary>Targets that are not accepted are left alone.</summary>
    protected virtual bool Accepts(Tile tile) => true;

    /// <summary>Runs on a new obstacle before it is placed.</summary>
    protected virtual void Prepare(T obstacle, Tile tile)
    {
    }
}
