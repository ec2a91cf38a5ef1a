namespace Tilweave.Engine.Model;

/// <summary>The number of a group of linked entities.</summary>
public class GroupParameter : Parameter
{
    public int Group { get; set; }
}
