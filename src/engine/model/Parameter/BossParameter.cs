namespace Tilweave.Engine.Model;

/// <summary>The place, colour, health and facing of a boss.</summary>
public class BossParameter : AbstractRectParameter
{
    public ColorIndex? color;
    public int durability;
    public Direction direction;
}
