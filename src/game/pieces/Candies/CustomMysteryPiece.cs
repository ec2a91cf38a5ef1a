/*
 * Equips the piece with a CustomMysteryAbility at construction, and scores by Score, 100 unless it
 * is set, in the score colour of its own colour.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The mystery hat.</summary>
public class CustomMysteryPiece : MysteryPiece, IScore
{
    public CustomMysteryPiece(ColorIndex color) : base(color) => Ability = new CustomMysteryAbility();

    public virtual int Score { get; set; } = 100;

    public override int DestroyScore => Score;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.GetScoreColorByColorIndex(Color);

    public override void OnCreateAfterLoad(IGameController controller, Tile tile) => this.DrawCandyColorOnLoad(controller);
}
