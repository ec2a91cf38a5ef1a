namespace Tilweave.Game.Pieces;

/// <summary>The bear under the shades. A hit only makes it stir.</summary>
public class CustomPuzzle(int width, int height) : Puzzle(width, height)
{
    public override int DestroyScore => Width * Height * 1000;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(0, 255, 255);

    /// <summary>One that an upper layer of the same hit has just collected stays destroyed.</summary>
    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        MatchState == MatchState.DESTROYED ? HitResult.NONE : HitResult.Of(true, false, false);
}
