/*
 * Acts on the tile under a fresh press, but only while the game awaits input: the number set
 * through SetParameter picks a rocket, a mystery piece or, by default, an ordinary match hit.
 */
namespace Tilweave.Game.Views;

/// <summary>For developers: clears the tile that is pressed, or drops a piece on it, without spending a move.</summary>
public sealed class DestroyTouchHandler() : TouchHandler(TOUCHTYPE.DESTROY)
{
    public const int DropRocket = 1, DropMystery = 2;

    private int index = -1;

    /// <summary>
    /// Anything but an int keeps the earlier choice; -1 or another unknown number falls to the
    /// default hit.
    /// </summary>
    public override void SetParameter(object? param) => index = param is int chosen ? chosen : index;
    public override void ResetTouch(IPlayGameController? controller) { }

    public override void Update(IPlayGameController controller, CustomPlayGameView view)
    {
        if (!AwaitsInput(controller) || !Input.PointerPressed || !CheckHit(controller, out _, out var tile)) return;
        controller.Game().TouchCount++;
        switch (index)
        {
            case DropRocket: tile.SetEntity(new CustomFlyAwayPiece(CustomColorIndex.RED)); break;
            case DropMystery: tile.SetEntity(new CustomMysteryPiece(CustomColorIndex.RED)); break;
            default: controller.Resolve(new TilweaveInfo(tile, HitType.MATCH)); break;
        }
    }
}
