namespace Tilweave.Engine.Turn;

/// <summary>An ability that hits a shape of tiles, each as its animation reaches it.</summary>
public abstract class HitAbility : Ability
{
    public virtual HitType HitType => HitType.ABILITY;

    public virtual void Activate(Tile target, IPlayGameController controller) => target.Hit(controller, HitType, this, HasSpread);

    /// <summary>The shape, or null when the targets do not fit it.</summary>
    public abstract List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets);

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) =>
        StartsInsideCamera(controller, targets) && GetAffectedTiles(controller, targets) is not null;

    /// <summary>Ends at once; the affected tiles stay locked until their hits come.</summary>
    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        TileOnActivated = targets[0];
        if (GetAffectedTiles(controller, targets) is not { } affectedTiles)
        {
            EditorLogger.LogWarning($"<color=yellow>AffectedTiles Not Found. {this}</color>");
            return Task.CompletedTask;
        }

        MergeSpread(targets[0].HasSpread());
        Sweep(controller, targets, affectedTiles, tile => Activate(tile, controller)).Forget();
        return Task.CompletedTask;
    }
}
