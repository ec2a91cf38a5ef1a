namespace Tilweave.Game.Pieces;

/// <summary>A lock that takes its tile out of play.</summary>
public class CustomBlockerLock(int durability) : BlockerLock(durability)
{
    public override int DestroyScore => 100;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(210, 253, 255);
}
