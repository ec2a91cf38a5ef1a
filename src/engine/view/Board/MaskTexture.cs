namespace Tilweave.Engine.View;

/// <summary>A picture of alpha alone, a byte to a pixel. Pixel (0, 0) is the lower left one.</summary>
public sealed class MaskTexture(int width, int height)
{
    public int Width => width;
    public int Height => height;

    /// <summary>Row by row from the bottom.</summary>
    public byte[] Pixels { get; } = new byte[width * height];

    public ref byte this[int x, int y] => ref Pixels[y * width + x];
}
