namespace Tilweave.Game.Pieces;

/// <summary>One cell of an obstacle that goes as a whole.</summary>
public class CustomGroupBlockerPiece : GroupBlockerPiece
{
    public const int DISPLAY_BEIGE = 0;
    public const int DISPLAY_MINT = 1;

    public CustomGroupBlockerPiece(int durability, int displayType) : base(durability) => DisplayType = displayType;

    public override int DestroyScore => 10;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(117, 0, 236);
}
