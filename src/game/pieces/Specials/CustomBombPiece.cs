/*
 * Swaps in its ability just before destruction, so the blast takes the colour the piece has by
 * then.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Clears the twelve tiles within two steps of it.</summary>
public class CustomBombPiece(ColorIndex color) : BombPiece(color)
{
    public override int DestroyScore => 10;

    public override int DestroyScoreBySpecial => 30;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.GetScoreColorByColorIndex(Color);

    /// <summary>
    /// Four tiles at one step and eight at two make twelve.
    /// </summary>
    public override void OnBeforeDestroy(IPlayGameController controller) =>
        Ability = new RemoveRhombusBombWithSpreadAbility(Color, explosionRange: 2, isRhombus: true, includeCenter: false);
}
