namespace Tilweave.Runtime.Scene;

/// <summary>Makes its rect node take input without drawing anything.</summary>
public sealed class InputArea : Renderer
{
    public InputArea() => TakesInput = true;

    public override Rect Bounds => RectNode.Rect;

    /// <summary>Sees to it that the node itself can be hit: by its own picture if it has one, else by its rectangle.</summary>
    internal static void Ensure(Node node)
    {
        if (node.Get<Renderer>() is { } renderer) renderer.TakesInput = true;
        else if (node is RectNode) node.Add(new InputArea());
    }

    internal override void Draw(Painter painter, Color tint)
    {
    }
}
