namespace Tilweave.Game.Pieces;

/// <summary>A lamp of a group. Flyers lose interest in it once it is on.</summary>
public class CustomTurnOnPiece(int durability) : TurnOnPiece(durability)
{
    public override int DestroyScore => 200;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.Rgb(255, 250, 223);

    public override void CalculateFlyAwayPriority(Tile tile, Mission mission, Ability? ability)
    {
        if (Durability > 0) tile.AddMissionPriority(ImmovablePriority);
    }
}
