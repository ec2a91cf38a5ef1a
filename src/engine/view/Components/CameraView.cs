namespace Tilweave.Engine.View;

/// <summary>The editor's frame around one camera area.</summary>
public class CameraView(Text indexText, SpriteRenderer areaSprite) : Component
{
    /// <summary>The sprite's node is scaled by so much.</summary>
    public const float SpriteScale = 100;

    public int Index { get; set; }

    public void Initialize(int index) => (Index, indexText.Value) = (index, $"{index + 1}");

    /// <param name="rect">In board units.</param>
    public void SetRect(Rect rect)
    {
        // The frame is this component's own node, so it keeps no second handle to it.
        RectNode.Size = rect.Size;
        Node.LocalPosition = rect.Center.WithZ();
        areaSprite.Size = rect.Size / SpriteScale;
    }
}
