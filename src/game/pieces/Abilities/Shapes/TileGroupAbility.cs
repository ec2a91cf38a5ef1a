namespace Tilweave.Game.Pieces;

/// <summary>An ability that hits a fixed shape of <see cref="TileGroup"/>s around its target.</summary>
public abstract class TileGroupAbility : Ability
{
    public abstract HitType HitType { get; }

    public abstract List<TileGroup> GetTileGroups(IPlayGameController controller, Tile[] targets);

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => StartsInsideCamera(controller, targets);

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        if (targets is not [var center, ..]) return Task.CompletedTask;
        TileOnActivated = center;
        MergeSpread(center.HasSpread());
        return RemoveWithSpread.Run(controller, targets, GetTileGroups(controller, targets), HitType, this);
    }

    /// <summary>The centre if it is wanted, then the rays to the left, right, top and bottom.</summary>
    protected static List<TileGroup> Cross(IPlayGameController controller, Tile center, bool includeCenter, int limit)
    {
        List<TileGroup> groups = includeCenter ? [TileGroup.Center(center)] : [];
        foreach (var direction in (Direction[])[Direction.LEFT, Direction.RIGHT, Direction.UP, Direction.DOWN])
            groups.Add(RemoveWithSpread.CreateTileGroup(controller, center, direction, limit));
        return groups;
    }
}
