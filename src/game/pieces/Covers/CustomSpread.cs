namespace Tilweave.Game.Pieces;

/// <summary>The mark of a spreading hit; laying it scores.</summary>
public class CustomSpread : Spread
{
    public override int CreateScore => 500;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(237, 187, 255);
}
