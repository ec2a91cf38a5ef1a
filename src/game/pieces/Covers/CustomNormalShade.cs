/*
 * Gives NormalShade a score of 100 a hit and a score colour, and does not hold back spread.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The shade under a piece.</summary>
public class CustomNormalShade(int durability, int displayType) : NormalShade(durability, displayType)
{
    public override int HitScore => 100;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(255, 243, 189);

    public override bool PreventSpread() => false;
}
