namespace Tilweave.Engine.Model;

/// <summary>A place in a sequence.</summary>
public class OrderParameter : Parameter
{
    public int Order { get; set; }
}
