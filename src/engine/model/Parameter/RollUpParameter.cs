namespace Tilweave.Engine.Model;

/// <summary>One segment of a carpet.</summary>
public class RollUpParameter : AbstractPathParameter
{
    public bool isBegin;
}
