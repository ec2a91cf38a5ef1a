namespace Tilweave.Engine.View;

/// <summary>Sorting orders on the board. Entities stack as their layers do, and each may use the orders from -49 to 49 within itself.</summary>
public static class BoardOrder
{
    public const int Tile = -300, Outline = -200;

    /// <summary>Over floors and shades, under the pieces.</summary>
    public const int UnderPieces = (int)Layer.PIECE * PerLayer - PerLayer / 2;

    /// <summary>Over every entity, for an effect that shares a sorting layer with them.</summary>
    public const int Top = ((int)Layer.END + 1) * PerLayer;

    private const int PerLayer = 100;

    public static int Of(Layer layer) => Math.Max(0, (int)layer) * PerLayer;
}
