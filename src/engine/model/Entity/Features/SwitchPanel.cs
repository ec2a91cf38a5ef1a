/*
 * Stores a group and an order in its parameter record, and lets the editor change the order by
 * scrolling with S. New panels start at order 1, and each scroll is reported to the controller.
 */
namespace Tilweave.Engine.Model;

/// <summary>The panels of one group pass their pieces on, in order, after each move.</summary>
public class SwitchPanel : TileFeature<GroupAndOrderParameter>
{
    public SwitchPanel(int group) : base(EntityIndex.SWITCH_PANEL, Layer.PANEL)
    {
        Group = group;
        Order = 1;
    }

    public int Group
    {
        get => Parameter?.Group ?? int.MinValue;
        set => Parameter?.Group = value;
    }

    public int Order
    {
        get => Parameter?.Order ?? int.MinValue;
        set => Parameter?.Order = value;
    }

    public override bool PreventSpread() => true;

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        if (keyCode != ConsoleKey.S) return false;
        SetOrder(controller, tile, scrollAmount);
        return true;
    }

    public void SetOrder(IGameController controller, Tile tile, int scrollAmount)
    {
        // Scrolling stops at 1 and has no upper limit: order 2 scrolled by -3 gives Max(1, -1),
        // which is 1.
        Order = Math.Max(1, Order + scrollAmount);
        controller.OnChangeEntity(tile, this);
    }
}
