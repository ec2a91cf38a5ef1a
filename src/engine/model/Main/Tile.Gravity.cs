using System.Collections.Immutable;

namespace Tilweave.Engine.Model;

// Where pieces fall from here and where they come from. The links are fixed by the load; later changes do not move them.
public partial class Tile
{
    private readonly List<Tile> dropFromTiles = [];
    private List<Tile>? dropDirectionTiles;

    // Portals can close the fall links into a ring. A walk along them marks its tiles and ends at a marked one.
    private bool onStabilityWalk, onSupplyWalk;

    /// <summary>The way pieces fall out of this tile.</summary>
    public Direction DropDirection
    {
        get;
        set
        {
            field = value;
            ForgetSideTiles();
        }
    }

    /// <summary>Plain gravity, whatever <see cref="DropDirection"/> says.</summary>
    // Nothing ever changes it, so it is answered rather than stored with each tile.
    public ImmutableArray<Direction> dropDirections => [Direction.DOWN];

    /// <summary>The way pieces come from: the opposite of the fall.</summary>
    // Not left empty: an ordinary tile then has the tile it is fed from as its gravity rise neighbour, as a reverse-gravity
    // tile has the one below it.
    public ImmutableArray<Direction> riseDirections => [DropDirection.Opposite()];

    /// <summary>The tile that pieces fall into from here, through a portal if there is one.</summary>
    public Tile? DropDirectionTile { get; private set; }
    public Tile? DropDirectionTileExceptPortal { get; private set; }

    // The load sets the links; a tile read before it gets an empty list of its own.

    /// <summary>The whole way down from here, walked when first asked: the fall links do not change between loads.</summary>
    public List<Tile> DropDirectionTiles => dropDirectionTiles ??= Controller.GetDropDirectionTiles(this);

    /// <summary>The tiles whose pieces fall into this one.</summary>
    public List<Tile> RiseDirectionTiles { get => field ??= []; private set; }
    public List<Tile> RiseDirectionTilesExceptPortal { get => field ??= []; private set; }

    // Kept by the game's drop state.
    public Tile? lastDropFromTile { get; set; }
    public int sideDropFrame { get; set; }
    public int DropCount { get; set; }

    public ImmutableArray<Direction> GravityRiseDirections => IsReverseGravity() ? dropDirections : riseDirections;

    public List<Tile> GravityRiseDirectionTiles => HasLayer(Layer.PORTAL)
        ? RiseDirectionTiles
        : [.. GravityRiseDirections.Select(GetNeighbour).OfType<Tile>().Where(tile => tile.CanRiseToOther(this))];

    public List<Tile> GravityRiseDirectionTilesExceptPortal =>
        (IsReverseGravity() ? Controller.GetDropDirectionTilesExceptPortal(this) : Controller.GetRiseDirectionTilesExceptPortal(this))
        .FindAll(tile => tile.CanRiseToOtherWithoutCheckCanDrop(this));

    public void CalculateDropDirection()
    {
        DropDirectionTile = Controller.GetDropDirectionTile(this);
        DropDirectionTileExceptPortal = Controller.GetDropDirectionTileExceptPortal(this);
    }

    /// <summary>Needs the drop links of every tile.</summary>
    public void CalculateRiseDirections()
    {
        RiseDirectionTiles = Controller.GetRiseDirectionTiles(this);
        // Without a portal on the way the two are the same tiles: they share the list, which nobody changes.
        RiseDirectionTilesExceptPortal = FedAlikeWithoutPortals(RiseDirectionTiles)
            ? RiseDirectionTiles
            : Controller.GetRiseDirectionTilesExceptPortal(this);
        dropDirectionTiles = null;
    }

    // Whether the tiles that fall into this one past any portal are those of the list, in the board's order.
    private bool FedAlikeWithoutPortals(List<Tile> rise)
    {
        if (ExitPortal is not null) return false;
        var found = 0;
        foreach (var other in Controller.Tiles)
        {
            if (other.DropDirectionTileExceptPortal != this) continue;
            if (found == rise.Count || rise[found] != other) return false;
            found++;
        }

        return found == rise.Count;
    }

    /// <summary>The board's walk over all tiles at once: the same lists as <see cref="CalculateRiseDirections"/>.</summary>
    internal void SetRiseDirections(List<Tile> rise, List<Tile> riseExceptPortal) =>
        (RiseDirectionTiles, RiseDirectionTilesExceptPortal, dropDirectionTiles) = (rise, riseExceptPortal, null);

    /// <summary>The links follow only after the next load.</summary>
    public void ChangeDropDirection(Direction dropDirection)
    {
        DropDirection = dropDirection;
        Controller.OnUpdateTile(this);
    }

    public bool IsReverseGravity() => !HasCreator() && HasEntity(EntityIndex.REVERSE_GRAVITY_PANEL);

    /// <summary>Whether pieces can fall out of this tile.</summary>
    public bool CanDrop() => Visible || CanPassThroughPiece || HasCreator();

    /// <summary>Whether pieces can fall into this tile.</summary>
    public bool CanDropped() => (Visible || CanPassThroughPiece) && !HasCreator();

    public bool CanRiseToOther(Tile toTile) => CanDrop() && toTile.CanDropped() && CanRiseToOtherWithoutCheckCanDrop(toTile);

    /// <summary>False when the other tile's own fall leads back here.</summary>
    public bool CanRiseToOtherWithoutCheckCanDrop(Tile toTile) =>
        !(toTile.IsReverseGravity() ? toTile.RiseDirectionTiles : toTile.DropDirectionTiles).Contains(this);

    /// <summary>Whether a piece can still arrive here straight from above.</summary>
    public bool CanDropFromRiseDirection()
    {
        if (IsLocked()) return true;
        if (Entities.Count > 0 && !CanPlacePiece() && !CanPassThrough()) return HasCreator() || CanMove();
        if (onSupplyWalk) return false;

        onSupplyWalk = true;
        var supplied = false;
        for (var i = 0; i < RiseDirectionTiles.Count && !supplied; i++)
        {
            var above = RiseDirectionTiles[i];
            supplied = !WallChecker.HasWall(above, this) && above.CanDropFromRiseDirection();
        }

        onSupplyWalk = false;
        return supplied;
    }

    /// <summary>Whether the tile's content has come to rest: nothing on its way down is locked or still waits for a piece.</summary>
    public virtual bool IsStable()
    {
        if (IsLocked() || CanPlacePiece()) return false;
        if (onStabilityWalk || !CanMove() || DropDirectionTile is not { } below || WallChecker.HasWall(this, below)) return true;

        onStabilityWalk = true;
        var stable = below.IsStable();
        onStabilityWalk = false;
        return stable;
    }

    public void ClearDropFromTiles() => dropFromTiles.Clear();
    public void AddDropFromTile(Tile tile) => dropFromTiles.Add(tile);

    /// <summary>Passes over the previous source when there is a choice, so that two sources take turns.</summary>
    public Tile? SelectDropFromTile()
    {
        foreach (var candidate in dropFromTiles)
        {
            if (candidate != lastDropFromTile || dropFromTiles.Count == 1) return candidate;
        }

        return null;
    }
}
