using System.Collections.Concurrent;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// The smooth curves of the clips, one for each set of keys: every piece, widget and popup of a kind builds the same clips, and kept in
/// pools and screens they would hold thousands of copies of the same few curves. A curve only reads its keys, so every world and
/// thread may share one. Keys made from a layout's positions could be new without end: past <see cref="MostKept"/> sets, a clip gets a
/// curve of its own.
/// </summary>
internal static class SmoothCurves
{
    internal const int MostKept = 4096;

    private static readonly ConcurrentDictionary<Keys, Func<float, float>> Kept = new();

    /// <summary>The smooth curve through <paramref name="keys"/>, in order of time.</summary>
    public static Func<float, float> Through((float Time, float Value)[] keys)
    {
        var key = new Keys(keys);
        if (Kept.TryGetValue(key, out var kept)) return kept;
        var curve = Curve.Smooth(keys).Evaluate;
        // Kept with keys of its own, which no caller can change afterwards.
        return Kept.Count < MostKept ? Kept.GetOrAdd(new Keys([.. keys]), curve) : curve;
    }

    private readonly struct Keys((float Time, float Value)[] keys) : IEquatable<Keys>
    {
        private readonly (float Time, float Value)[] keys = keys;

        public bool Equals(Keys other) => keys.AsSpan().SequenceEqual(other.keys);

        public override bool Equals(object? obj) => obj is Keys other && Equals(other);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            foreach (var (time, value) in keys)
            {
                hash.Add(time);
                hash.Add(value);
            }
            return hash.ToHashCode();
        }
    }
}
