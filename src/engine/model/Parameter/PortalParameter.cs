namespace Tilweave.Engine.Model;

/// <summary>An entrance leads to the exit with the same target index.</summary>
public class PortalParameter : DirectionParameter
{
    public int targetIndex;
}
