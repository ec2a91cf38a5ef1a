namespace Tilweave.Game.Pieces;

/// <summary>What several of the game's kinds ask of the board.</summary>
internal static class PieceRules
{
    /// <summary>The <c>oldTouchCount</c> of a kind that takes one hit per player action, before its first.</summary>
    public const int NeverTouched = -1;

    /// <summary>The number of the running player action.</summary>
    public static int CurrentTouch(this IGameController controller) => controller.PlayedGame()?.TouchCount ?? 0;

    /// <summary>Whether the splash comes from a chain, and no wall stands in its way.</summary>
    public static bool IsChainSplash(this IPlayGameController controller, Tile caller, Tile tile, HitType hitType) =>
        hitType == HitType.MATCH && CheckWallHelper.CheckWallSplash(controller, caller, tile);

    /// <summary>The same, for the kinds that a lock on their tile shields.</summary>
    public static bool IsOpenChainSplash(this IPlayGameController controller, Tile caller, Tile tile, HitType hitType) =>
        controller.IsChainSplash(caller, tile, hitType) && !tile.HasLock();

    /// <summary>Draws a colour left to chance by the level's weights. The editor leaves it open.</summary>
    public static void DrawColorOnLoad(this IColor piece, IGameController controller)
    {
        if (piece.Color == ColorIndex.RANDOM && controller is IPlayGameController play) piece.Color = play.CalculateRandomColor();
    }

    /// <summary>The same, for the kinds that never take the coin colour.</summary>
    public static void DrawCandyColorOnLoad(this IColor piece, IGameController controller)
    {
        if (piece.Color == ColorIndex.RANDOM && controller.PlayedGame() is { } game)
            piece.Color = game.CalculateRandomColorForDevice(null);
    }
}
