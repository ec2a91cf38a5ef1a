/*
 * Scores whatever Score holds when asked, 100 unless it is set, and takes its score colour from
 * the piece's own colour.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The butterfly.</summary>
public class CustomClimberPiece(ColorIndex color) : ClimberPiece(color), IScore
{
    public virtual int Score { get; set; } = 100;

    public override int DestroyScore => Score;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.GetScoreColorByColorIndex(Color);

    public override void OnCreateAfterLoad(IGameController controller, Tile tile) => this.DrawCandyColorOnLoad(controller);
}
