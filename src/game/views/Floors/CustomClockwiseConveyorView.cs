namespace Tilweave.Game.Views;

/// <summary>A quarter of a spinner that turns clockwise.</summary>
public class CustomClockwiseConveyorView() : SpinnerView("cw", [1, 0, 3, 2], -90)
{
    public override void OnUpdate(Tile? tile, Entity entity, Layer visibleMaxLayer)
    {
        base.OnUpdate(tile, entity, visibleMaxLayer);
        Redraw(entity);
    }
}
