namespace Tilweave.Game.Views;

/// <summary>Uses the chosen booster on the tile that is tapped. A tap anywhere else puts it away.</summary>
public sealed class BoosterTouchHandler() : TouchHandler(TOUCHTYPE.ITEM)
{
    private BoosterInfo? boosterInfo;

    /// <summary>Skips one frame, so that the tap which chose the booster does not aim it too.</summary>
    private bool isEnter = true;

    private bool isAction;

    /// <summary>While a tutorial sets it, a stray tap does not put the booster away.</summary>
    public static bool cancelLock { get => World.Current.Get<Lock>().IsHeld; set => World.Current.Get<Lock>().IsHeld = value; }

    /// <param name="param">A <see cref="BoosterInfo"/>, or the indices of the only tiles on which the current one may be used.</param>
    public override void SetParameter(object? param)
    {
        if (param is BoosterInfo info) boosterInfo = info;
        else if (param is IReadOnlyList<int> indices) boosterInfo?.canTouchTileIndices = indices.Count > 0 ? [.. indices] : null;
        isEnter = true;
    }

    public override void Update(IPlayGameController controller, CustomPlayGameView view)
    {
        if (isAction) return;
        if (isEnter)
        {
            isEnter = false;
            return;
        }

        if (boosterInfo is not { handler: var booster } || !Input.PointerReleased) return;

        // The state changes first: a booster that ends at once resets this handler from inside the call.
        if (CheckHit(controller, out var go, out var tile) && CanTouch(controller, tile))
        {
            isAction = true;
            booster.BoosterAction(controller, tile, go);
        }
        else if (!cancelLock)
        {
            boosterInfo = null;
            booster.OnEndBooster(false);
        }
    }

    public override bool CanTouch(IPlayGameController controller, Tile tile) =>
        tile.Visible && !tile.HasCreator() && boosterInfo is { } info
        && info.canTouchTileIndices?.Contains(tile.Index) != false && info.handler.CanTouch(controller, tile);

    public override void ResetTouch(IPlayGameController? controller) => (boosterInfo, cancelLock, isEnter, isAction) = (null, false, true, false);

    private sealed class Lock
    {
        public bool IsHeld;
    }
}
