namespace Tilweave.Runtime.Scene;

/// <summary>A node, or a component on one: lets a helper take either and hand the same back.</summary>
public interface IHasNode
{
    Node Node { get; }
}
