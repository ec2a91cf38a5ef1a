/*
 * Keeps the jar's stage in Durability: at 3 it is empty, below that it holds a colour. SplashHit
 * can only fill an empty jar, while Hit fills an empty one or wears a full one. Both fill through
 * Fill, which stores the colour and takes the first point. A full run goes from 3 to 2 on filling,
 * then to 1 and 0 by two direct hits.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The jam jar. It takes the colour of the first chain beside it, and two hits later clears that colour from the board.</summary>
public class CustomFillColorPiece : Piece<JamJarParameter>, IColor, IDurability
{
    public const int maxDurability = 3;

    private int oldTouchCount = PieceRules.NeverTouched;

    /// <param name="color">Not kept: every jar starts empty.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "A jam jar has no colour of its own; callers that make pieces by colour pass one.")]
    public CustomFillColorPiece(ColorIndex color) : base(EntityIndex.FILL_COLOR_PIECE) => Parameter = new JamJarParameter();

    public virtual int Durability { get; set; } = maxDurability;

    public virtual ColorIndex Color { get; set; } = ColorIndex.NO_COLOR;

    private bool IsEmpty => Durability >= maxDurability;

    public override ColorIndex GetColor() => Color;

    public override bool CanMove() => false;

    public override bool CanMatch() => !IsEmpty;

    public override bool PreventMatch() => true;

    public override bool PreventSpread() => true;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility)
    {
        // A direct hit can fill the jar only if its ability carries a colour; otherwise Fill gets
        // null and nothing changes.
        if (IsEmpty) return Fill((hitAbility as IColor)?.Color);
        if (Durability < 1) return HitResult.NONE;
        // The ability is set before the last point is taken, so it is in place when LosePoint
        // reports the result.
        if (Durability == 1) Ability = new RemoveColorAbility();
        return this.LosePoint(preventHit: false);
    }

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile)
    {
        if (!IsEmpty || !controller.IsOpenChainSplash(caller, parentTile, hitType) || oldTouchCount == controller.CurrentTouch())
            return HitResult.NONE;
        var result = Fill(caller.GetColor());
        // Only a fill that took records the touch, so a splash without a usable colour leaves the
        // jar open to another in the same touch.
        if (result.Changed) oldTouchCount = controller.CurrentTouch();
        return result;
    }

    private HitResult Fill(ColorIndex? color)
    {
        // The pattern rejects null as well as negative values, so an empty jar never loses a point
        // without gaining a colour.
        if (color is not { Value: >= 0 }) return HitResult.NONE;
        Color = color;
        return this.LosePoint(preventHit: false);
    }
}
