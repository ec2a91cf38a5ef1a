namespace Tilweave.Game.Views;

/// <summary>One step of a chain, with what was shown for it.</summary>
/// <param name="GO">The node of the tile's view.</param>
/// <param name="linkLineEffect">From the step before.</param>
public sealed record TileAndEffect(Tile tile, Node GO, HeldEffect linkLineEffect, HeldEffect guideline)
{
    public void Reset()
    {
        linkLineEffect.GiveBack();
        guideline.GiveBack();
    }
}
