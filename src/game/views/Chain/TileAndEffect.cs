namespace Tilweave.Game.Views;

/// <summary>One step of a chain, with what was shown for it.</summary>
/// <param name="GO">The node of the tile's view.</param>
/// <param name="linkLineEffect">From the step before.</param>
public sealed record TileAndEffect(Tile tile, Node GO, HeldEffect linkLineEffect, HeldEffect guideline)
{
    // The step is dropped as soon as it is reset, so its fields stay as they were: the held effects know that they went back.
    public void Reset()
    {
        linkLineEffect.GiveBack();
        guideline.GiveBack();
    }
}
