using System.Runtime.Serialization;

namespace Tilweave.Game.Data;

/// <summary>A titled run of a theme's levels.</summary>
[DataContract]
public sealed class Episode : ContextHolder<Episode.Record>
{
    [DataMember(Order = 1)] public string? key;
    [DataMember(Order = 2)] public int Index;
    [DataMember(Order = 3)] public string? name;

    /// <summary>How many levels it spans, in decimal.</summary>
    [DataMember(Order = 4)] public string? count;

    [DataMember(Order = 5)] public int requireStarCount;
    [DataMember(Order = 6)] public int rewardCoin;

    /// <summary>Filled when the tree is linked.</summary>
    public List<Level> levels { get; } = [];

    public override string? GetKey() => key;

    public sealed class Record
    {
        public bool GainedReward { get; set; }
        public bool IsOpened { get; set; }
    }
}
