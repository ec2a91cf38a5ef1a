namespace Tilweave.Engine.Model;

/// <summary>A belt segment. The end of one belt feeds the start of another with the same non-zero target index.</summary>
public class ConveyorParameter : AbstractPathParameter
{
    public int targetIndex;
}
