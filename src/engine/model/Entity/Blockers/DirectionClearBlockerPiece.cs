namespace Tilweave.Engine.Model;

/// <summary>Ignores hits. It collects destroyed pieces of its colour and, once full, clears the tiles in its direction.</summary>
public class DirectionClearBlockerPiece : Blocker<DirectionClearParameter>, IColor
{
    // The queues by colour and the last filling entity belong to the board that loaded the blocker, not to the class: a fresh load
    // starts them empty, and a second board or a look-ahead clone never sees this one's. Null until the blocker has been loaded.
    private DirectionClearRegistry? registry;

    public DirectionClearBlockerPiece(int durability, ColorIndex color, Direction direction, int order) : base(EntityIndex.PACKAGE_PIECE) =>
        Parameter = new DirectionClearParameter { Durability = durability, Color = color, Direction = direction, Order = order };

    public virtual ColorIndex Color
    {
        get => Parameter?.Color ?? ColorIndex.NONE;
        set
        {
            RemoveFromPieces(this);
            Parameter?.Color = value;
            AddToPieces(this);
        }
    }

    /// <summary>The pieces still to collect.</summary>
    public int Durability
    {
        get => Parameter?.Durability ?? int.MinValue;
        set => Parameter?.Durability = value;
    }

    public Direction Direction
    {
        get => Parameter?.Direction ?? Direction.UP;
        set => Parameter?.Direction = value;
    }

    public int Order
    {
        get => Parameter?.Order ?? int.MinValue;
        set => Parameter?.Order = value;
    }

    public int MaxDurability { get; set; }

    /// <summary>Queues the blocker among those of its colour on its board, lowest order first; nothing before it is loaded.</summary>
    public static void AddToPieces(DirectionClearBlockerPiece piece) => piece.registry?.AddToPieces(piece);

    public static void RemoveFromPieces(DirectionClearBlockerPiece piece) => piece.registry?.RemoveFromPieces(piece);

    /// <summary>Whether the blocker is the one of its colour that collects now.</summary>
    public static bool IsNextPiece(DirectionClearBlockerPiece piece) => piece.registry?.IsNextPiece(piece) ?? false;

    public override Entity Clone()
    {
        var copy = (DirectionClearBlockerPiece)base.Clone();
        copy.registry = null;
        return copy;
    }

    public override void OnCreateAfterLoad(IGameController controller, Tile tile)
    {
        MaxDurability = Durability;
        registry = controller.GetLevelState<DirectionClearRegistry>();
        AddToPieces(this);
    }

    public override bool OnDestroyEntity(IPlayGameController controller, Tile parentTile, Tile destroyedEntityTile, Entity destroyedEntity)
    {
        if (destroyedEntity.GetColor() == Parameter?.Color && controller.PlayingTiles.Contains(parentTile)
            && registry is { } board && IsNextPiece(this) && Durability > 0 && destroyedEntity != board.lastDestroyedEntity)
        {
            DecreaseDurability(controller, parentTile, destroyedEntityTile, destroyedEntity).Forget();
        }
        return false;
    }

    public override void OnBeforeDestroy(IPlayGameController controller) => Ability = new DirectionClearAbility(Direction);

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability) =>
        tile.SetMissionPriority(-MissionTargetPriority);

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        switch (keyCode)
        {
            case ConsoleKey.D: SetTargetDurability(controller, tile, scrollAmount); return true;
            case ConsoleKey.R: SetTargetDirection(controller, tile, scrollAmount); return true;
            case ConsoleKey.O: SetTargetOrder(controller, tile, scrollAmount); return true;
            default: return false;
        }
    }

    public void SetTargetDurability(IGameController controller, Tile tile, int scrollAmount)
    {
        MaxDurability = Durability = Math.Max(1, Durability + scrollAmount);
        controller.OnChangeEntity(tile, this);
    }

    public void SetTargetDirection(IGameController controller, Tile tile, int scrollAmount)
    {
        var straight = (Direction)((int)Direction / 2 * 2);
        Direction = straight.TurnedByQuarters(scrollAmount);
        controller.OnChangeEntity(tile, this);
    }

    /// <summary>The new order counts from the next load.</summary>
    public void SetTargetOrder(IGameController controller, Tile tile, int scrollAmount)
    {
        Order = Math.Max(1, Order + scrollAmount);
        controller.OnChangeEntity(tile, this);
    }

    private async Task DecreaseDurability(IPlayGameController controller, Tile parentTile, Tile destroyedEntityTile, Entity destroyedEntity)
    {
        var isFull = --Durability == 0;
        if (isFull)
        {
            registry?.lastDestroyedEntity = destroyedEntity;
            RemoveFromPieces(this);
        }

        using (TileLocks.Hold(parentTile))
        {
            await controller.WaitFor(controller.View?.OnCollectEntity(destroyedEntityTile, destroyedEntity, parentTile));
        }

        if (isFull) parentTile.DestroyEntityWithAbility(controller, this, HitType.ABILITY);
        controller.OnChangeEntity(parentTile, this);
    }
}
