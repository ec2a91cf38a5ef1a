/*
 * Narrows the inherited chain drawing to one list of tile indices: SetParameter stores the list,
 * CanTouch admits only its tiles, IsLinkSuccess compares the drawn chain with it, and LinkSuccess
 * runs the callback.
 */
namespace Tilweave.Game.Views;

/// <summary>Lets the player draw only the tutorial's chain. Anything less is discarded.</summary>
public sealed class TutorialTouchHandler() : PlayGameTouchHandler(TOUCHTYPE.TUTORIAL)
{
    private List<int> tileIndices = [];
    private Action? callback;
    private bool isSameOrder;

    public override void SetParameter(object? param)
    {
        // A parameter of another type, null included, leaves the earlier chain and callback in
        // place.
        if (param is TutorialInfo info) (tileIndices, callback, isSameOrder) = info;
    }

    public override bool CanTouch(IPlayGameController controller, Tile target) => tileIndices.Contains(target.Index) && base.CanTouch(controller, target);

    public override bool IsLinkSuccess()
    {
        var drawn = Chain.GetTiles().ConvertAll(tile => tile.Index);
        // For indices 3, 4, 5, a chain drawn as 5, 4, 3 passes only when isSameOrder is false.
        return base.IsLinkSuccess() && drawn.Count == tileIndices.Count
            && (isSameOrder ? drawn.SequenceEqual(tileIndices) : drawn.TrueForAll(tileIndices.Contains));
    }

    public override void ResetTouch(IPlayGameController? controller)
    {
        base.ResetTouch(controller);
        touchData.DestroyTargetEffect();
    }

    public override void LinkSuccess(IPlayGameController controller)
    {
        base.LinkSuccess(controller);
        Guard.Run(callback);
    }
}
