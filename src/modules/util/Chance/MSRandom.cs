namespace Tilweave.Modules.Util;

/// <summary>A linear congruential generator with values from 0 to 32767, which any device can replay from the seed.</summary>
public sealed class MSRandom(long seed)
{
    // The values are bits 16 to 30 of the state, which its upper half never reaches.
    private int seed = unchecked((int)seed);

    /// <summary>Seeded with the Unix time.</summary>
    public MSRandom() : this((long)(GameTime.UtcNow - DateTime.UnixEpoch).TotalSeconds)
    {
    }

    public int Next() => QFTool.MS_Rand(ref seed);
    public long RandomTable() => Next();
    public int Next(int max) => Next() % max;

    public int Next(int min, int max)
    {
        Debugger.Assert(max >= min, "Quillfern.MSRandom - Min can not be larget than the Max.");
        var value = Next();
        return max == min ? min : min + value % (max - min);
    }
}
