// A namespace of its own keeps it apart from the engine's line clear of the same name; the rest of its family, whose names clash
// with nothing, stay with the other pieces.
namespace Tilweave.Game.Pieces.Custom;

/// <summary>The line clear: rays from a special to the edge of the board or to a cage, hit tile by tile as the beam gets there.</summary>
public class RemoveLineAbility(CustomLineDirection lineDirection, ColorIndex color, bool includeCenter, bool needCreateAction, int createActionDelay)
    : Ability, IColor
{
    /// <summary>The beam's speed, in every view: the time for each step along rows and columns.</summary>
    public const int StepMilliseconds = 50;

    /// <summary>The special was made in this move: the view shows that first, and its tile is hit twice.</summary>
    public readonly bool needCreateAction = needCreateAction;

    /// <summary>How long the creation is shown, in milliseconds.</summary>
    public int createActionDelay = createActionDelay;

    private bool isRun;

    public CustomLineDirection LineDirection { get; } = lineDirection;

    public ColorIndex Color { get; set; } = color;

    public HitType HitType => HitType.LINE;

    public int centerIndex { get; private set; }

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => StartsInsideCamera(controller, targets);

    public override async Task Run(IPlayGameController controller, Tile[] targets)
    {
        if (targets is not [var center, ..] || isRun) return;
        (isRun, TileOnActivated, centerIndex) = (true, center, center.Index);
        var groups = GetTileGroups(controller, targets);
        if (controller.View is null) return;

        var tiles = TileGroup.Flatten(groups);
        using var drops = TileLocks.HoldDrop(tiles.Where(tile => tile.IsLockedDrop()));
        await Sweep(controller, targets, tiles, tile =>
        {
            // Only the drop lock taken here is given back: one that another effect took meanwhile stays with it.
            drops.Release(tile);
            Activate(controller, tile, TileGroup.Owner(groups, tile), HitType, this).Forget();
        });
    }

    public List<TileGroup> GetTileGroups(IPlayGameController controller, Tile[] targets)
    {
        List<TileGroup> groups = includeCenter ? [TileGroup.Center(targets[0])] : [];
        var rays = RaysOf(LineDirection);
        if (rays.Length == 0) EditorLogger.LogError($"INVALID     : {LineDirection}");
        foreach (var ray in rays)
        {
            var group = RemoveWithSpread.CreateTileGroup(controller, targets[0], ray);
            group.direction = GetDirection(ray);
            groups.Add(group);
        }
        return groups;
    }

    private static Direction[] RaysOf(CustomLineDirection line) => line switch
    {
        CustomLineDirection.HORIZONTAL => [Direction.LEFT, Direction.RIGHT],
        CustomLineDirection.VERTICAL => [Direction.UP, Direction.DOWN],
        CustomLineDirection.DIAGONAL_LEFTUP => [Direction.UP_LEFT, Direction.DOWN_RIGHT],
        CustomLineDirection.DIAGONAL_RIGHTUP => [Direction.UP_RIGHT, Direction.DOWN_LEFT],
        CustomLineDirection.CROSS => [.. RaysOf(CustomLineDirection.HORIZONTAL), .. RaysOf(CustomLineDirection.VERTICAL)],
        CustomLineDirection.X => [.. RaysOf(CustomLineDirection.DIAGONAL_RIGHTUP), .. RaysOf(CustomLineDirection.DIAGONAL_LEFTUP)],
        CustomLineDirection.ALL => [.. RaysOf(CustomLineDirection.X), .. RaysOf(CustomLineDirection.CROSS)],
        _ => [],
    };

    private static CustomLineDirection GetDirection(Direction ray) => ray switch
    {
        Direction.LEFT or Direction.RIGHT => CustomLineDirection.HORIZONTAL,
        Direction.UP or Direction.DOWN => CustomLineDirection.VERTICAL,
        _ => CustomLineDirection.X,
    };

    /// <summary>The walls on a tile's left and bottom edges belong to its neighbours, so its own hit never reaches them.</summary>
    public static void SplashWalls(IPlayGameController controller, Tile tile)
    {
        SendSplashToRightWall(controller, tile);
        SendSplashToTopWall(controller, tile);
    }

    /// <summary>The wall on the tile's left edge: the right wall of the tile to its left.</summary>
    public static void SendSplashToRightWall(IPlayGameController controller, Tile tile) => SendSplashToWall(controller, tile.Left, Layer.RIGHT_WALL);

    /// <summary>The wall on the tile's bottom edge: the top wall of the tile below.</summary>
    public static void SendSplashToTopWall(IPlayGameController controller, Tile tile) => SendSplashToWall(controller, tile.Down, Layer.TOP_WALL);

    private static void SendSplashToWall(IPlayGameController controller, Tile? neighbour, Layer layer)
    {
        if (neighbour?.GetEntity(layer) is not CustomWall wall || !wall.CanSplashHitByDurabilty()) return;
        wall.DecreaseDurability(1);
        controller.OnHitEntity(neighbour, wall, HitType.LINE).Forget();
        if (wall.Durability < 1) neighbour.DestroyEntity(layer);
    }

    /// <summary>The hit of one tile, as the beam reaches it.</summary>
    public async Task Activate(IPlayGameController controller, Tile target, TileGroup tileGroup, HitType hitType, Ability ability)
    {
        tileGroup.PickUpSpread(target);
        if (target.Index == centerIndex)
        {
            if (needCreateAction) await target.HitAsync(controller, hitType, ability, tileGroup.hasSpread);
            SplashWalls(controller, target);
        }

        if (hitType == HitType.LINE && tileGroup.direction == CustomLineDirection.X) SplashWalls(controller, target);
        // Each tile's own hit carries its ray's spread: a ray that meets spread spreads it over the tiles beyond, which a hit
        // without it would never do.
        target.Hit(controller, HitType, this, tileGroup.hasSpread);
    }
}
