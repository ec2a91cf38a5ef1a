using System.Diagnostics.CodeAnalysis;

namespace Tilweave.Game.Pieces;

/// <summary>Rays that cages stop, and the hitting of a shape made of them.</summary>
public static class RemoveWithSpread
{
    [return: NotNullIfNotNull(nameof(target))]
    public static TileGroup? CreateTileGroup(
        IPlayGameController controller, Tile? target, Direction direction, int limit = TileSearchUtility.Unlimited)
    {
        if (target is null) return null;
        var group = new TileGroup { isLine = true };
        FindAdjacentTilePreventCage(controller, target, direction, group.affectedTiles, limit);
        return group;
    }

    /// <summary>Appends a ray without its start. A cage's tile is the last of the ray.</summary>
    public static void FindAdjacentTilePreventCage(
        IPlayGameController controller, Tile? tile, Direction direction, List<Tile> affectedTiles, int limit = TileSearchUtility.Unlimited)
    {
        var start = affectedTiles.Count;
        TileSearchUtility.FindAdjacentTile(controller, tile, direction, affectedTiles, limit);
        var end = affectedTiles.FindIndex(start, CustomTileExtension.HasCage) + 1;
        if (end > 0) affectedTiles.RemoveRange(end, affectedTiles.Count - end);
    }

    /// <summary>Ends at once; nothing falls into a tile until the view has reached it.</summary>
    public static Task Run(IPlayGameController controller, Tile[] targets, List<TileGroup> tileGroups, HitType hitType, Ability ability)
    {
        foreach (var group in tileGroups) group.hasSpread = ability.HasSpread;
        var tiles = TileGroup.Flatten(tileGroups);
        ability.Sweep(controller, targets, tiles, TileLocks.HoldDrop(tiles),
            tile => Activate(controller, tile, TileGroup.Owner(tileGroups, tile), hitType, ability)).Forget();
        return Task.CompletedTask;
    }

    public static void Activate(IPlayGameController controller, Tile target, TileGroup tileGroup, HitType hitType, Ability ability)
    {
        tileGroup.PickUpSpread(target);
        target.Hit(controller, hitType, ability, tileGroup.hasSpread);
    }
}
