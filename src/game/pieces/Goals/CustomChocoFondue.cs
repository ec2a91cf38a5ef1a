namespace Tilweave.Game.Pieces;

/// <summary>Stands in a hole of the board and eats the marshmallows that arrive above it.</summary>
public class CustomChocoFondue : EntityWithParameter<ChocoFondueParameter>, IValidateEntity
{
    private const int OpenMilliseconds = 5;
    private const int SwallowMilliseconds = 120;

    public CustomChocoFondue() : base(EntityIndex.TREASURE_GOAL) => Parameter = new ChocoFondueParameter();

    /// <summary>
    /// The marshmallows taken off the board and not yet counted by their goal. The flight to the goal's counter is the view's,
    /// and does not count: how long it lasts, or how soon the next move comes, must not change what the board makes.
    /// </summary>
    public int EatingCount { get; private set; }

    public override bool CanMove() => false;

    public override bool CanPlacePiece() => false;

    public virtual void Validate(Tile tile, IPlayGameController controller)
    {
        if (tile.Up is { Piece: CustomMarshmallow } above && !above.HasLock() && !above.IsLocked()
            && CheckWallHelper.CheckWall(controller, above, tile))
            Eat(controller, above, tile).Forget();
    }

    public override void Apply(IEditGameController controller, Tile? tile)
    {
        if (tile is null) return;
        tile.Visible = false;
        tile.CanPassThroughPiece = tile.CanPassThrough();
        tile.DestroyAllEntitiesForce();
        tile.SetEntity(Clone());
        tile.ValidatePiece(Layer.NONE);
        controller.OnUpdateTile(tile);
    }

    private async Task Eat(IPlayGameController controller, Tile above, Tile tile)
    {
        var eaten = above.DetachCanMoveEntities();
        foreach (var entity in eaten)
        {
            (entity as CustomMarshmallow)?.IsEating = true;
            controller.OnChangeEntity(above, entity);
        }

        // Only the pot's own tile is held, and so only that one is freed: the tile above holds no lock of this eat, and freeing
        // one there would free another's.
        using var closed = TileLocks.Hold(tile);
        // Off the board and not yet counted: the eat stands in for the marshmallow until its goal has counted it.
        EatingCount++;
        try
        {
            await Frame.Delay(OpenMilliseconds, controller.CancellationToken);
        }
        finally
        {
            EatingCount--;
        }

        var sinking = controller.OnMoveEntitiesAsync(above, tile, eaten);
        foreach (var entity in eaten) controller.SendDestroyEntity(tile, entity, false, false, HitType.NONE).Forget();
        await Frame.Delay(SwallowMilliseconds, controller.CancellationToken);
        controller.OnChangeEntity(tile, this);
        await sinking;
    }
}
