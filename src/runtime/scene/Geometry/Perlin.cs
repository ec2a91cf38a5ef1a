namespace Tilweave.Runtime.Scene;

/// <summary>Smooth two-dimensional gradient noise, the same in every run, with values in about 0 to 1 and 0.5 on whole coordinates.</summary>
public static class Perlin
{
    private static readonly byte[] Permutation = Shuffled();

    public static float Noise(float x, float y)
    {
        var (cellX, cellY) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (fx, fy) = (x - cellX, y - cellY);
        var (u, v) = (Fade(fx), Fade(fy));
        var (a, b) = (Hash(cellX) + (cellY & 255), Hash(cellX + 1) + (cellY & 255));
        var lower = Lerp(Gradient(Permutation[a & 255], fx, fy), Gradient(Permutation[b & 255], fx - 1, fy), u);
        var upper = Lerp(Gradient(Permutation[(a + 1) & 255], fx, fy - 1), Gradient(Permutation[(b + 1) & 255], fx - 1, fy - 1), u);
        // The sum of two gradients of length up to √2 stays within about ±0.7; this spreads it over 0 to 1.
        return Math.Clamp(0.5f + Lerp(lower, upper, v) * 0.7f, 0, 1);
    }

    private static int Hash(int cell) => Permutation[cell & 255];

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    // A fixed shuffle, so that the noise does not depend on any world's random streams.
    private static byte[] Shuffled()
    {
        var table = new byte[256];
        for (var i = 0; i < 256; i++) table[i] = (byte)i;
        var state = 0x2545F491u;
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
