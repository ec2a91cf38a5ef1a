namespace Tilweave.Engine.Model;

/// <summary>One object that stands on every tile of a rectangle. Only the anchor, at the lower left, is saved and counts for missions.</summary>
public abstract class EntityWithRect<T>(EntityIndex index) : EntityWithParameter<T>(index), IRect where T : AbstractRectParameter
{
    public virtual int X { get => Record.x; set => Record.x = value; }
    public virtual int Y { get => Record.y; set => Record.y = value; }
    public virtual int Width { get => Record.width; set => Record.width = value; }
    public virtual int Height { get => Record.height; set => Record.height = value; }

    public bool IsAnchor(Tile? tile) => tile is not null && tile.X == X && tile.Y == Y;

    /// <summary>Column by column, with null for each position outside the board.</summary>
    public IEnumerable<Tile?> TilesInRect(IGameController controller)
    {
        int left = X, bottom = Y, right = X + Width, top = Y + Height;
        for (var x = left; x < right; x++)
        {
            for (var y = bottom; y < top; y++) yield return controller.GetTile(x, y);
        }
    }

    public bool AnyTilesInRect(IGameController controller, Func<Tile?, bool> predicate) => TilesInRect(controller).Any(predicate);

    /// <summary>Whether the editor must refuse to cover the tile.</summary>
    public virtual bool IsOccupied(Tile t) => t.HasCreator() || t.HasEntity(Index);

    public override bool CanMove() => false;
    public override bool CanMatch() => false;
    public override bool CanMoveOnConveyor() => false;
    public override bool CanSerialize(Tile tile) => IsAnchor(tile);
    public override bool IsValidMission(Tile? tile, Entity missionEntity) => IsAnchor(tile) && base.IsValidMission(tile, missionEntity);

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
        if (!CanMove()) tile.AddMissionPriority(ImmovablePriority);
        if (IsAnchor(tile) && mission.IsValid(tile, this)) tile.AddMissionPriority(MissionTargetPriority);
    }

    /// <summary>Spreads from the anchor over the rectangle; one that does not fit the board is destroyed instead.</summary>
    public override void InitializeAfterCreateEntity(IGameController controller, Tile tile)
    {
        if (!IsAnchor(tile)) return;
        // The whole rectangle is checked before any tile is covered, so a rectangle that leaves the
        // board is destroyed without having stood on the tiles that come before the missing one.
        if (AnyTilesInRect(controller, covered => covered is null))
        {
            tile.DestroyEntity(this, HitType.NONE);
            return;
        }

        foreach (var covered in TilesInRect(controller).OfType<Tile>().Where(covered => covered != tile))
        {
            covered.AddOrUpdateEntity(this);
            controller.OnAddEntity(tile, covered, this);
        }
    }

    public override void Apply(IEditGameController controller, Tile? tile)
    {
        if (tile is null || tile.X + Width > controller.Width || tile.Y + Height > controller.Height) return;
        (X, Y) = (tile.X, tile.Y);
        if (AnyTilesInRect(controller, covered => covered is null || IsOccupied(covered))) return;
        foreach (var covered in TilesInRect(controller)) covered?.DestroyEntityForce(Layer);
        tile.SetEntity(Clone());
    }

    public override void UndoApply(IEditGameController controller, Tile tile)
    {
        if (tile.GetEntity(Index) is not EntityWithRect<T> placed)
        {
            base.UndoApply(controller, tile);
            return;
        }

        foreach (var covered in placed.TilesInRect(controller))
        {
            if (covered is null || !covered.RemoveEntity(placed.Layer))
                throw new KeyNotFoundException($"Tile NOT have entity :: tile: {tile}, entity: {placed}");
            controller.View?.OnDestroyEntity(covered, placed, true).Forget();
        }
    }

    public override void OnResize(Tile previousTile, Tile tile)
    {
        if (IsAnchor(previousTile)) (X, Y) = (tile.X, tile.Y);
    }

    public override string ToString() => $"({GetType().Name}: [{X},{Y}],[{Width},{Height}])";
}
