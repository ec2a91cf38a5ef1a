namespace Tilweave.Runtime.Loop;

/// <summary>A seeded sequence of random numbers (SplitMix64), the same on every machine and runtime version.</summary>
public sealed class RandomStream(ulong seed)
{
    private ulong state = seed;

    /// <summary>One of many unrelated streams of the same seed.</summary>
    public RandomStream(ulong seed, string name) : this(name.Aggregate(Mix(seed), (hash, letter) => Mix(hash + letter)))
    {
    }

    /// <summary>From 0 up to, but never, 1.</summary>
    public float Value => (NextUInt64() >> 40) * (1f / (1 << 24));

    /// <summary>The seed of a stream that would go on as this one does.</summary>
    public ulong State => state;

    public ulong NextUInt64() => Mix(state += 0x9E3779B97F4A7C15);

    /// <summary>From 0 up to, but never, 1.</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    /// <summary>From <paramref name="min"/> up to, but never, <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : (int)(min + (long)Math.BigMul(NextUInt64(), (ulong)((long)max - min), out _));

    public float Range(float min, float max) => min + (max - min) * Value;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>A version 4 identifier.</summary>
    public Guid NextGuid()
    {
        byte[] bytes = [.. BitConverter.GetBytes(NextUInt64()), .. BitConverter.GetBytes(NextUInt64())];
        bytes[6] = (byte)(bytes[6] & 0x0F | 0x40);
        bytes[8] = (byte)(bytes[8] & 0x3F | 0x80);
        return new Guid(bytes, bigEndian: true);
    }

    /// <summary>A new, unrelated stream. It advances this one, so no two forks are alike.</summary>
    public RandomStream Fork() => new(NextUInt64());

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
