namespace Tilweave.Game.Pieces;

/// <summary>A wall on one edge of its tile. Chains and falling pieces do not cross it.</summary>
public abstract class CustomWall : TileFeature<DurabilityParameter>, IDurability
{
    /// <summary>The durability of a wall that nothing breaks.</summary>
    public const int Unbreakable = 4;

    private int oldTouchCount = PieceRules.NeverTouched;

    protected CustomWall(EntityIndex index, Layer layer, int durability) : base(index, layer) => Durability = durability;

    public int Durability { get => Parameter?.Durability ?? Unbreakable; set => Parameter?.Durability = value; }

    public override bool CanBeHidden() => false;

    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    public bool CanSplashHitByDurabilty() => Durability != Unbreakable;

    /// <summary>Whether the running player action has not worn it yet.</summary>
    public bool CheckTouchCount(IGameController controller) => oldTouchCount != controller.CurrentTouch();

    public void DecreaseDurability(int amount) => Durability -= amount;

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        caller == Across(parentTile) && CanSplashHitByHitType(hitType) && MatchState == MatchState.READY
            ? CheckHit(controller, hitType, preventHit: true)
            : HitResult.NONE;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        hitType == HitType.LINE && hitAbility is Custom.RemoveLineAbility line && controller.GetTile(line.centerIndex) is { } center
        && RunsAlong(line.LineDirection, center, parentTile)
            ? HitResult.NONE
            : CheckHit(controller, hitType, preventHit: false);

    /// <summary>Holes take walls too.</summary>
    public override void Apply(IEditGameController controller, Tile? tile)
    {
        tile?.SetEntity(Clone());
        tile?.ValidatePiece(Layer.NONE);
    }

    /// <summary>The neighbour on the other side of the wall.</summary>
    protected abstract Tile? Across(Tile tile);

    /// <summary>Whether the beam from <paramref name="center"/> passes beside the wall on <paramref name="tile"/>.</summary>
    protected abstract bool RunsAlong(CustomLineDirection direction, Tile center, Tile tile);

    private HitResult CheckHit(IGameController controller, HitType hitType, bool preventHit)
    {
        // A wall already worn through is not worn again, by a splash or by a direct hit, so it never reports a second destruction.
        if (!CanSplashHitByDurabilty() || Durability < 1) return HitResult.NONE;
        if (hitType is HitType.MATCH or HitType.ITEM && !CheckTouchCount(controller)) return HitResult.NONE;
        oldTouchCount = controller.CurrentTouch();
        return this.LosePoint(preventHit);
    }
}
