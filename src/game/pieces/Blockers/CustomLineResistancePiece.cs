namespace Tilweave.Game.Pieces;

/// <summary>A blocker that stays in place until it is down to its last layer.</summary>
public class CustomLineResistancePiece(int durability) : LineResistancePiece(durability)
{
    public override int DestroyScore => 20;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(185, 255, 204);

    public override bool CanMove() => Durability < 2;
}
