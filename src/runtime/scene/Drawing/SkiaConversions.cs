using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>Skia's y is down: a point (x, y) of a node is (x, -y) to a <see cref="Painter"/> placed on it.</summary>
internal static class SkiaConversions
{
    public static Matrix3x2 FlipY => Matrix3x2.CreateScale(1, -1);

    public static SKPoint ToSkia(this Vector2 point) => new(point.X, -point.Y);

    public static SKRect ToSkia(this Rect rect) => new(rect.Left, -rect.Top, rect.Right, -rect.Bottom);

    public static SKMatrix ToSkia(this in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public static SKColor ToSkia(this Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
