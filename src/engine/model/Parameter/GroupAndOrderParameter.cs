namespace Tilweave.Engine.Model;

/// <summary>A group, and a place in its sequence.</summary>
public class GroupAndOrderParameter : Parameter
{
    public int Group { get; set; }
    public int Order { get; set; }
}
