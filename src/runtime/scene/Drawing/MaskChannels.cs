/*
 * Clips the canvas to the union of a channel's masks, or to what lies outside it. Apply gathers
 * the channel's masks with their pixel transforms and reuses the stored outline while that list is
 * unchanged.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>A world's active sprite masks, and the outline of each channel in pixels, kept until one of its masks moves.</summary>
internal sealed class MaskChannels
{
    private readonly Dictionary<string, (Part[] Parts, SKPath Outline)> channels = [];
    private readonly List<Part> parts = [];

    public List<SpriteMask> Active { get; } = [];

    public void Apply(Painter painter, string channel, bool outside)
    {
        parts.Clear();
        foreach (var mask in Active)
        {
            if (mask.Channel == channel && mask.Sprite is { } sprite)
                parts.Add(new Part(sprite, SkiaConversions.FlipY * mask.Placement(sprite) * painter.View));
        }
        // Without masks no clip is set, even for drawing outside them; Unite also needs at least
        // one part.
        if (parts.Count == 0) return;

        // The transforms include the view, so a camera move rebuilds the outline too.
        if (!channels.TryGetValue(channel, out var known) || !CollectionsMarshal.AsSpan(parts).SequenceEqual(known.Parts))
        {
            known.Outline?.Dispose();
            channels[channel] = known = ([.. parts], Unite());
        }
        // The outline is already in pixels. The caller must place the painter again before
        // drawing.
        painter.SetMatrix(Matrix3x2.Identity);
        painter.Canvas.ClipPath(known.Outline, outside ? SKClipOperation.Difference : SKClipOperation.Intersect);
    }

    private SKPath Unite() => parts.Select(part => part.ToPath()).Aggregate((united, next) =>
    {
        using (united)
        using (next)
        {
            // If the union fails, the next mask is left out; the copy outlives the disposal of
            // both inputs.
            return united.Op(next, SKPathOp.Union) ?? new SKPath(united);
        }
    });

    private readonly record struct Part(Sprite Sprite, Matrix3x2 ToPixels)
    {
        public SKPath ToPath()
        {
            var path = new SKPath();
            Sprite.Outline.Transform(ToPixels.ToSkia(), path);
            return path;
        }
    }
}
