namespace Tilweave.Game.Views;

/// <summary>How a blast travels from tile to tile.</summary>
public static class ShockWaves
{
    public static Task DelayFromDistance(this Tile tile, Tile originTile, CancellationToken token) =>
        Frame.Delay(tile.StepsTo(originTile) * Pieces.Custom.RemoveLineAbility.StepMilliseconds, token);

    /// <summary>Pushes the tile's pieces away from the origin. Nothing falls into or out of the tile meanwhile.</summary>
    public static void DoShockWaveMove(this Tile tile, PlayGameView view, Tile? originTile, int distanceOffset, float strengthMultiplier)
    {
        if (originTile is not null && !tile.IsLocked() && tile.CanMove()) Shake(originTile, view.BoardToken).Forget();

        async Task Shake(Tile origin, CancellationToken board)
        {
            var tuning = GameParametersManager.Instance;
            var seconds = tuning.shockWaveDuration * tuning.shockWaveTransmissionTiming * Math.Max(0, tile.StepsTo(origin) - distanceOffset);
            if (!CustomTileExtension.IsSkip && seconds > 0) await Frame.Delay(seconds.ToMilliseconds(), board);
            if (view.GetTileView(tile) is not CustomTileView tileView) return;
            tile.LockDrop();
            await tileView.AnimateShockWave(strengthMultiplier, view[origin].Node.WorldPosition);
            if (tile.IsLockedDrop()) tile.UnlockDrop();
        }
    }
}
