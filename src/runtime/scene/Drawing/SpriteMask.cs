using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Cuts every renderer whose <see cref="Material.Mask"/> names its channel, anywhere in the scene, to the opaque part of a sprite.
/// The masks of one channel add up. To cut a subtree instead, use a <see cref="RectClip"/>.
/// </summary>
public sealed class SpriteMask : Component
{
    public const string BoardChannel = "Board";

    public string Channel { get; set; } = BoardChannel;
    public Sprite? Sprite { get; set; }

    protected override void OnEnabled() => World.Current.Get<MaskChannels>().Active.Add(this);

    protected override void OnDisabled() => World.Current.Get<MaskChannels>().Active.Remove(this);

    /// <summary>From the sprite's unit square to the world.</summary>
    internal Matrix3x2 Placement(Sprite sprite) =>
        Matrix3x2.CreateTranslation(-sprite.Pivot) * Matrix3x2.CreateScale(sprite.Size) * Node.LocalToWorld;
}
