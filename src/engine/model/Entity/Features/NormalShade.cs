namespace Tilweave.Engine.Model;

/// <summary>Lies under the piece and loses a layer to each hit that gets down to it, at most one per frame.</summary>
public class NormalShade : TileFeature<DurabilityParameter>, IDurability
{
    private int hitFrame;

    public NormalShade(int durability, int displayType) : base(EntityIndex.NORMAL_SHADE, Layer.SHADE)
    {
        Record.Durability = durability;
        DisplayType = displayType;
    }

    public virtual int Durability
    {
        get => Parameter?.Durability ?? int.MinValue;
        set => Parameter?.Durability = value;
    }

    public override bool PreventSpread() => true;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility)
    {
        if (hitFrame == GameTime.FrameCount) return HitResult.NONE;
        var result = this.Wear(HitResult.NONE, preventHit: false);
        if (result.Changed) hitFrame = GameTime.FrameCount;
        return result;
    }
}
