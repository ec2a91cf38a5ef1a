/*
 * Rebuilds a node's tree by recursion: Of makes a node with the source's pose, adds the renderer
 * twins that LookOf creates, then calls itself on each child with the new node as parent.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Copies what a node looks like now: the poses, sprites and labels of its subtree, and none of its behaviour.</summary>
internal static class PictureCopy
{
    /// <summary>
    /// The pose is copied in local terms, so under a parent placed or scaled differently the copy
    /// appears elsewhere in the world.
    /// </summary>
    public static Node Of(Node original, Node? parent)
    {
        var copy = original is RectNode rect
            ? new RectNode(original.Name, parent) { Pivot = rect.Pivot, SizeDelta = rect.Size }
            : new Node(original.Name, parent);
        (copy.LocalPosition, copy.LocalScale, copy.LocalRotation) = (original.LocalPosition, original.LocalScale, original.LocalRotation);
        copy.Active = original.Active;
        foreach (var renderer in original.Components.OfType<Renderer>())
        {
            // An unsupported renderer is skipped, yet its node and children are still copied;
            // twins take no input, whatever the source did.
            if (LookOf(renderer) is not { } twin) continue;
            (twin.Color, twin.Material, twin.Enabled, twin.TakesInput) = (renderer.Color, renderer.Material, renderer.Enabled, false);
            (twin.SortingLayer, twin.SortingOrder) = (renderer.SortingLayer, renderer.SortingOrder);
            copy.Add(twin);
        }
        foreach (var child in original.Children) Of(child, copy);
        return copy;
    }

    /// <summary>
    /// A renderer kind without an arm here is missing from copies.
    /// </summary>
    private static Renderer? LookOf(Renderer renderer) => renderer switch
    {
        Image image => new Image { Sprite = image.Sprite, FlipX = image.FlipX, FlipY = image.FlipY, PreserveAspect = image.PreserveAspect },
        SpriteRenderer sprite => new SpriteRenderer { Sprite = sprite.Sprite, FlipX = sprite.FlipX, FlipY = sprite.FlipY, Size = sprite.Size },
        Text text => new Text { Value = text.Value, Font = text.Font, FontSize = text.FontSize, Alignment = text.Alignment, Wrap = text.Wrap },
        _ => null,
    };
}
