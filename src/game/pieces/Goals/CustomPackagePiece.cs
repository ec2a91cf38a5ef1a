/*
 * Holds the wanted colour and the remaining count in Record, so both travel with the piece's
 * parameter. A hit that is not a match takes one from the count itself. A match hit only reads the
 * count, so the chain's candies must be taken off through DecreaseCount beforehand. The piece is
 * reported destroyed once the count is below 1.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The basket. A chain of its colour through it puts its candies in; any other hit counts as one candy.</summary>
public class CustomPackagePiece : Piece<ColorAndDurabilityParameter>, IColor
{
    public CustomPackagePiece(int durability, ColorIndex color) : base(EntityIndex.PACKAGE_PIECE) =>
        Parameter = new ColorAndDurabilityParameter { Durability = durability, Color = color.Value };

    public string? ChangeImageName { get; set; }

    public bool IsChangeSeasonImage { get; set; }

    public bool HasBadge { get; set; }

    public virtual ColorIndex Color { get => new(Record.Color); set => Record.Color = value.Value; }

    public override ColorIndex GetColor() => Color;

    /// <summary>The candies that it still wants.</summary>
    public int GetCount() => Record.Durability;

    /// <summary>
    /// Stops at zero, so surplus candies cannot make the count negative.
    /// </summary>
    public void DecreaseCount() => Record.Durability = Math.Max(0, Record.Durability - 1);

    public override bool CanMove() => false;

    public override bool CanMatch() => true;

    public override bool PreventSendSplashHit() => false;

    public override void OnCreateAfterLoad(IGameController controller, Tile tile) => this.DrawCandyColorOnLoad(controller);

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility)
    {
        // With a count of 1, a line hit brings it to 0 and destroys the basket, while a match hit
        // leaves it at 1 and the basket stays.
        if (hitType != HitType.MATCH) DecreaseCount();
        return HitResult.Of(true, GetCount() < 1, true);
    }

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        // The editor keeps at least one wanted candy: a count of 2 scrolled by -5 becomes 1.
        Record.Durability = Math.Max(1, Record.Durability + scrollAmount);
        controller.OnChangeEntity(tile, this);
        return true;
    }
}
