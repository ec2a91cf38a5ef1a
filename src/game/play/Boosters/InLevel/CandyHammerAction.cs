/*
 * Plays the hammer as one timed sequence: swing, blow with shock wave, hits, wall splashes, a
 * short rest, then settling. DoAction needs a tile and its node and hands the sequence to Use,
 * which holds the click lock until the end is reported. The waits take the level's token, so a
 * level that ends cuts the sequence short.
 */
namespace Tilweave.Game.Play;

/// <summary>Smashes one tile, with up to three hits, and wears the walls on its lower and left edges.</summary>
public sealed class CandyHammerAction : BoosterAction
{
    /// <summary>Seconds from the start of the swing to the blow, and from there to the hits.</summary>
    public const float effectWaitTime = 0.55f, effectShockWaveTime = 0.5f;

    private const int RestMilliseconds = 100;

    public override void DoAction(CustomPlayGameController controller, Tile? tile, Node? go, Action<bool>? callback) =>
        Use(controller, token => BoosterAction(controller, tile!, go!, token), callback);

    /// <summary>
    /// A mystery piece under a lock falls through to 2, one more than an open one.
    /// </summary>
    private static int HitsFor(Tile tile) =>
        tile.HasEntity(EntityIndex.NORMAL_PIECE) ? 3 : tile.HasEntity(EntityIndex.MYSTERY_PIECE) && !tile.HasLayer(Layer.LOCK) ? 1 : 2;

    private static async Task BoosterAction(CustomPlayGameController controller, Tile tile, Node go, CancellationToken token)
    {
        var tuning = controller.Tuning;
        BoosterEffects.Swing(BoosterEffects.Hammer, go, new Vector2(tuning.hammerLocalX, tuning.hammerLocalY));
        await Frame.DelaySeconds(effectWaitTime, token);
        Strike();
        Page.gameView.DoShockWaveByCenter(
            controller, tile, tuning.hammerMaxDistance, effectShockWaveTime, tuning.hammerPower, tuning.hammerRatio, tuning.hammerVibato,
            tuning.hammerElasticity);
        await Frame.DelaySeconds(effectShockWaveTime, token);

        if (tile.HasEntity(EntityIndex.NORMAL_PIECE) && tile.GetEntity<LineEntity>() is { } line)
        {
            line.IsForced = false;
            line.ChangeState(LineState.DESTROY);
        }

        // The count is fixed before the first hit, but the loop stops early once the tile is
        // empty; the ability is read again for each hit.
        for (var hits = HitsFor(tile); hits > 0 && tile.Entities.Count > 0; hits--)
            await tile.HitAsync(controller, HitType.ITEM, tile.Piece?.Ability).AsTask().WaitAsync(token);
        Pieces.Custom.RemoveLineAbility.SendSplashToTopWall(controller, tile);
        Pieces.Custom.RemoveLineAbility.SendSplashToRightWall(controller, tile);
        // Raised after the hits, so they do not run under the new action number that CurrentTouch
        // reports.
        controller.TouchCount++;
        await Frame.Delay(RestMilliseconds, token);
        Settle(controller);
    }
}
