namespace Tilweave.Engine.Model;

/// <summary>An entity that takes a number of hits.</summary>
public interface IDurability
{
    int Durability { get; set; }
}
