namespace Tilweave.Game.Views;

// A step of the belts and spinners.
public partial class CustomPlayGameView
{
    /// <summary>The floors move together with what rides on them.</summary>
    public override async Task OnConveyor(List<Tile[]> tileArrList)
    {
        var level = BoardToken;
        // Both senses of spinner are asked for at once: their turns run side by side, so the order they start in shows nowhere.
        var turns = Task.WhenAll(GetEntityViews<SpinnerView>().Select(spinner => spinner.Rotate()));
        var belts = tileArrList.SelectMany(path => path).Select(tile => (CustomTileView)this[tile])
            .Where(tile => tile.GetEntityView(Layer.CONVEYOR) is CustomNormalConveyorView)
            .Select(tile => (Tile: tile, Belt: (CustomNormalConveyorView)tile.GetEntityView(Layer.CONVEYOR)!)).ToList();

        SetMasks(true, SortingLayers.Tool, MaterialCacheManager.Overhanging);
        // The belts run while the pieces ride them, not after: both are awaited together.
        await Task.WhenAll([base.OnConveyor(tileArrList), .. belts.Select(segment => segment.Belt.MoveConveyor())]).WaitAsync(level);
        SetMasks(false, SortingLayers.Game, MaterialCacheManager.Masked);
        await turns.WaitAsync(level);

        void SetMasks(bool isOn, string layerName, string materialName)
        {
            foreach (var (tile, belt) in belts)
            {
                belt.SetMask(isOn);
                tile.SetOnConveyor(layerName, materialName, isOn);
            }
        }
    }
}
