namespace Tilweave.Game.Views;

/// <summary>Moves the ready bomb to each tile that is tapped. To the page it is an item like any other.</summary>
public sealed class ReadyBoosterTouchHandler() : TouchHandler(TOUCHTYPE.ITEM)
{
    private IReadyBomb? handler;

    public override void SetParameter(object? param) => handler = param as IReadyBomb;
    public override void ResetTouch(IPlayGameController? controller) => handler = null;

    public override void Update(IPlayGameController controller, CustomPlayGameView view)
    {
        if (handler is not null && Input.PointerReleased && CheckHit(controller, out _, out var tile) && handler.CanTouch(tile))
            handler.SetBombTile(controller, tile);
    }
}
