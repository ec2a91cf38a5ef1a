/*
 * Gives the base capture piece a chosen display type, a destroy score of 1000 and a yellow score
 * colour, and overrides no hit handling.
 */
namespace Tilweave.Game.Pieces;

/// <summary>What a capture lock holds.</summary>
public class CustomCapturePiece : CapturePiece
{
    public const int DISPLAY_DUCK = 1;
    public const int DISPLAY_EMERALD = 2;

    public CustomCapturePiece(int displayType) => DisplayType = displayType;

    public override int DestroyScore => 1000;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(255, 220, 50);
}
