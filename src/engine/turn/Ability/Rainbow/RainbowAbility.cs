namespace Tilweave.Engine.Turn;

/// <summary>What the abilities share that hit every piece of one colour. The view decides the order of the hits.</summary>
public abstract class RainbowAbility : Ability
{
    /// <summary>Set anew by every run, unlike <see cref="Ability.HasSpread"/>.</summary>
    protected bool hasSpread;

    public void Activate(IPlayGameController controller, Tile target) => target.Hit(controller, HitType.RAINBOW, this, hasSpread);

    /// <summary>The playing tiles that can match and whose piece has this colour, in board order.</summary>
    internal static List<Tile> TilesOfColor(IPlayGameController controller, ColorIndex color) =>
        controller.PlayingTiles.FindAll(tile => !tile.PreventMatch() && tile.Piece is IColor piece && piece.Color == color);

    protected static Task WarnOfNoTiles()
    {
        EditorLogger.LogWarning("<color=yellow>Cannot found valid tiles</color>");
        return Task.CompletedTask;
    }
}
