namespace Tilweave.Engine.Model;

/// <summary>A road that stays for the whole level.</summary>
public class PermanentRoad(Direction input, Direction output) : Road(EntityIndex.PERMANENT_ROAD, input, output)
{
    public override bool PreventSpread() => true;
}
