namespace Tilweave.Tests.Kit;

/// <summary>Bytes that look random and are the same at every run, to damage a file with.</summary>
public static class Noise
{
    public static byte[] Bytes(int length)
    {
        var bytes = new byte[length];
        var state = 0x9E3779B97F4A7C15UL;
        for (var i = 0; i < length; i++)
        {
            state ^= state << 13;
            state ^= state >> 7;
            state ^= state << 17;
            bytes[i] = (byte)state;
        }
        return bytes;
    }
}
