namespace Tilweave.Game.Views;

/// <summary>
/// Coins spin in a high arc, and hop once where they land. As every spread, it reports each landing and the rules put the coin on
/// the tile, taking away what stood there and holding the tile's drop meanwhile: a view never changes the board itself.
/// </summary>
public sealed class CoinSpreadAction : SpreadAction
{
    // In world units.
    private const float JumpHeight = 4, HopHeight = 0.3f;

    public override Task Run(IPlayGameController controller, Tile start, Tile[] end, Entity createdEntity, Action<Tile>? onTileComplete)
    {
        (createdEntity as IColor)?.Color = CustomColorIndex.COIN;
        return base.Run(controller, start, end, createdEntity, onTileComplete);
    }

    protected override Sequence Fly(CustomPlayGameView view, Node flyer, Tile target, Action land) =>
        Tweens.Sequence(
                flyer.Scaled(0.9f).TweenJump(Vector3.Zero, JumpHeight / BoardUnits.Size, 1, 0.8f, local: true).SetEase(Ease.Linear),
                flyer.TweenLocalMoveY(HopHeight / BoardUnits.Size, 0.15f).SetEase(Ease.OutCubic),
                flyer.TweenLocalMoveY(0, 0.25f).SetEase(Ease.OutBounce))
            .Insert(0, flyer.TweenRotateBy(3 * Turn(flyer), 1.15f))
            .Insert(0, flyer.TweenScale(1, 0.8f).SetEase(Ease.InQuad))
            .AppendCallback(land);
}
