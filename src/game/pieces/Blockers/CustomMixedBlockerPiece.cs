namespace Tilweave.Game.Pieces;

/// <summary>A blocker that splashes reach only on its last layer.</summary>
public class CustomMixedBlockerPiece(int durability) : MixedBlockerPiece(durability)
{
    public override int DestroyScore => 50;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(0, 255, 255);
}
