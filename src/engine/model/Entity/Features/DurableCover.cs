namespace Tilweave.Engine.Model;

/// <summary>A wrapper that travels with its piece and takes the direct hits meant for it.</summary>
public class DurableCover : EntityWithParameter<DurabilityParameter>, IColor, IDurability
{
    public Entity? coveredPiece;

    public DurableCover(int durability) : base(EntityIndex.DURABLE_COVER)
    {
        Layer = Layer.COVER;
        Parameter = new DurabilityParameter { Durability = durability };
    }

    public virtual ColorIndex Color { get; set; } = ColorIndex.NONE;

    public virtual int Durability
    {
        get => Parameter?.Durability ?? int.MinValue;
        set => Parameter?.Durability = value;
    }

    public virtual int DURABILITY_MAX => 1;

    public override bool PreventSplashHit() => true;
    public override bool PreventMerge() => true;
    public override bool PreventGrow() => true;
    public override bool CanShuffle() => true;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        Durability == 0 ? HitResult.NONE : this.LosePoint(preventHit: true);

    public override void OnCreateAfterLoad(IGameController controller, Tile tile) => AffectColor(tile);

    public override void InitializeAfterCreateEntity(IGameController controller, Tile tile) => AffectColor(tile);

    /// <summary>Takes the tile's piece as the covered one, and its colour if it has one.</summary>
    public void AffectColor(Tile? tile)
    {
        if (tile is null) return;
        coveredPiece = tile.Piece;
        if (coveredPiece is IColor colored) Color = colored.Color;
    }
}
