/*
 * Lets callers tint a pooled particle trail through its start colour.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>A pooled particle trail that can be recoloured.</summary>
public class TrailHandler : Recycler
{
    /// <summary>
    /// Channels are bytes divided by 255, so 30 gives an alpha of about 0.12.
    /// </summary>
    public static readonly Color YellowCoin = new(251 / 255f, 200 / 255f, 22 / 255f, 30 / 255f);
    public static readonly Color white = new(1, 1, 1, 30 / 255f);

    public required ParticleSystem trail;

    public void SetColor(Color color) => trail.StartColor = color;
}
