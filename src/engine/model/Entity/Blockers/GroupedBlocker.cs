/*
 * Holds the durability and group number in one parameter and lets the editor change the group; how
 * a hit or a destruction spreads through the group is left to the derived classes.
 */
namespace Tilweave.Engine.Model;

/// <summary>A blocker whose fate is tied to the others of its kind and group.</summary>
public abstract class GroupedBlocker : Blocker<DurabilityAndGroupParameter>, IDurability, IGroup
{
    protected GroupedBlocker(EntityIndex index, int durability) : base(index) =>
        Parameter = new DurabilityAndGroupParameter { Durability = durability };

    public virtual int Durability
    {
        get => Parameter?.Durability ?? int.MinValue;
        set => Parameter?.Durability = value;
    }

    public virtual int Group
    {
        get => Parameter?.Group ?? int.MinValue;
        set => Parameter?.Group = value;
    }

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        if (keyCode != ConsoleKey.T) return false;
        // Group numbers stop at 0: scrolling group 1 by -3 gives 0, not -2.
        Group = Math.Max(0, Group + scrollAmount);
        controller.OnChangeEntity(tile, this);
        return true;
    }
}
