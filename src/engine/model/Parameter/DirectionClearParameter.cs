namespace Tilweave.Engine.Model;

/// <summary>What a direction-clear blocker collects, when its turn comes, and where it fires.</summary>
public class DirectionClearParameter : Parameter
{
    public int Durability { get; set; }
    public ColorIndex? Color { get; set; }
    public Direction Direction { get; set; }
    public int Order { get; set; }
}
