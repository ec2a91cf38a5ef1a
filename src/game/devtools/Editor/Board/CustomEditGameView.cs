namespace Tilweave.Game.Devtools;

/// <summary>
/// The game's editor board. The wheel edits the topmost entity of the tile under the pointer, or with a digit 2 to 5 held the second to
/// fifth from the top; a tile view from the pool is emptied of whatever its last use left on it.
/// </summary>
public class CustomEditGameView : EditGameView
{
    private static readonly (Key Key, int Ordinal)[] Ordinals = [(Key.Digit5, 5), (Key.Digit4, 4), (Key.Digit3, 3), (Key.Digit2, 2)];

    public override void CheckWheelKeyCodeCombinations()
    {
        if (Controller is not { } controller || !GetWheelScrollAmount(out var amount) || GetTileUnderPointer() is not { Entities.Count: > 0 } tile) return;
        var ordinal = Ordinals.FirstOrDefault(pair => Input.KeyHeld(pair.Key)).Ordinal is var held and > 0 ? held : 1;
        var entity = tile.Entities.Where(entity => entity.Layer <= Layer.CLIMBER_CHANGER).OrderByDescending(entity => entity.Layer).Skip(ordinal - 1).FirstOrDefault();
        if (entity?.OnWheelScrollCombination(controller, tile, amount, ConsoleKey.D0) == true) SetModified();
    }

    protected override TileView TakeTileView()
    {
        var view = base.TakeTileView();
        view.DestroyAllEntityViews();
        return view;
    }
}
