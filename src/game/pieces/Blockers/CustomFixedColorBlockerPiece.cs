namespace Tilweave.Game.Pieces;

/// <summary>A blocker that breaks beside a chain of its colour.</summary>
public class CustomFixedColorBlockerPiece(ColorIndex color) : FixedColorBlockerPiece(color)
{
    public override int DestroyScore => 200;
}
