namespace Tilweave.Engine.Model;

/// <summary>An entity that is linked to the others of the same number.</summary>
public interface IGroup
{
    int Group { get; }
}
