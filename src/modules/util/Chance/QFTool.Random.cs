namespace Tilweave.Modules.Util;

/// <summary>General tools. This part draws random numbers, replayably once a <see cref="Seed"/> is set.</summary>
public static partial class QFTool
{
    public static bool UseSeed { get => Seeding.useSeed; set => Seeding.useSeed = value; }

    /// <summary>Setting it switches <see cref="UseSeed"/> on.</summary>
    public static int Seed { get => Seeding.seed; set => (Seeding.seed, UseSeed) = (value, true); }

    private static SeedState Seeding => World.Current.Get<SeedState>();

    /// <summary>From <paramref name="min"/> up to, but never, <paramref name="max"/>.</summary>
    public static int Rand(int min, int max)
    {
        if (!UseSeed) return Rng.Services.Range(min, max);
        Debugger.Assert(max >= min, "QFTool.Rand - Min can not be larger than the Max.");
        return max == min ? max : min + MS_Rand(ref Seeding.seed) % (max - min);
    }

    public static int MS_Rand(ref int seed)
    {
        seed = unchecked(seed * 214013 + 2531011);
        return (seed >> 16) & 0x7FFF;
    }

    /// <summary>Visits each index of the range, both ends included, in random order, until the action answers false.</summary>
    public static void ExecuteForEachRandomIndex(int beginIndex, int endIndex, Func<int, bool> action)
    {
        Debugger.Assert(endIndex >= beginIndex && beginIndex >= 0,
            "ExecuteOfEachRandomIndex - Index bigger than zero. Begin index bigger than end index.");
        var indices = Enumerable.Range(beginIndex, Math.Max(0, endIndex - beginIndex + 1)).ToList();
        while (indices.Count > 0)
        {
            var position = Rng.Services.Range(0, indices.Count);
            if (!action(indices[position])) return;
            indices.RemoveAt(position);
        }
    }

    /// <summary>Which of <paramref name="max"/> buckets this player is in; the same in every run.</summary>
    public static int GetUniqueIndex(int max) => IPlayerProfile.AsciiVid().Sum(letter => letter) % max;

    private sealed class SeedState
    {
        public int seed;
        public bool useSeed;
    }
}
