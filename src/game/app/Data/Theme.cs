/*
 * Groups levels into a chapter and works out its progress from their records at each call, so no
 * total needs updating after a level changes. Root.Initialize calls Initialize on the themes in
 * order, which places the levels and deals them out to the episodes; the unlocking rule then looks
 * back at the previous level or theme.
 */
using System.Runtime.Serialization;

namespace Tilweave.Game.Data;

/// <summary>A chapter of the map.</summary>
[DataContract]
public sealed class Theme : ContextHolder<Theme.Record>
{
    [DataMember(Order = 1)] public string? key;
    [DataMember(Order = 2)] public string? id;
    [DataMember(Order = 3)] public string? name;
    [DataMember(Order = 4)] public bool isHardcore;
    [DataMember(Order = 5)] public int requireStarCount;
    [DataMember(Order = 6)] public int requireCoinCount;
    [DataMember(Order = 7)] public int rewardCoin;
    [DataMember(Order = 8)] public Level[] levels = [];
    [DataMember(Order = 9)] public Episode[] episodes = [];

    /// <summary>Null until the tree is linked.</summary>
    public Root? root { get; private set; }

    /// <summary>How many levels the earlier themes hold.</summary>
    public int baseIndex { get; private set; }

    public int Index { get; private set; }
    public Theme? Next => root?.themes.ElementAtOrDefault(Index + 1);
    public int LevelCount => levels.Length;
    public bool Cleared => levels.All(level => level.record.Cleared);
    public int TotalScore => levels.Sum(level => level.record.Score);
    public int StarCount => levels.Sum(level => level.record.Grade);

    /// <summary>Counted up to the first level that is not cleared.</summary>
    public int ClearedLevelCount => levels.TakeWhile(level => level.record.Cleared).Count();

    /// <summary>The first level, while none is cleared.</summary>
    public Level LastClearedLevel => levels.LastOrDefault(level => level.record.Cleared) ?? levels[0];

    public void Initialize(int index, int baseIndex, Root root)
    {
        (Index, this.baseIndex, this.root) = (index, baseIndex, root);
        // The first theme is opened and saved at each linking, so a new player has somewhere to
        // start.
        if (index == 0) Open();
        foreach (var (position, level) in levels.Index()) level.Initialize(position, this);
        var taken = 0;
        foreach (var episode in episodes)
        {
            // Emptied first, so that linking the same tree again does not list its levels twice.
            episode.levels.Clear();
            // Episodes take consecutive slices: counts "5" and "10" give positions 0 to 4 and 5 to
            // 14. The count must parse as an integer, or linking throws.
            episode.levels.AddRange(levels.Skip(taken).Take(int.Parse(episode.count ?? "")));
            taken += episode.levels.Count;
        }
    }

    public void Open()
    {
        record.IsOpened = true;
        SaveContext();
    }

    /// <summary>
    /// A later theme's first level needs the whole previous theme cleared. The root is read only
    /// when Index is above 0, which linking alone can set.
    /// </summary>
    public bool IsOpendLevel(Level level) =>
        record.IsOpened && (level.Index > 0 ? levels[level.Index - 1].record.Cleared : Index == 0 || root!.themes[Index - 1].Cleared);

    public override string? GetKey() => key;

    public sealed class Record
    {
        public bool GainedReward { get; set; }
        public bool IsOpened { get; set; }
    }
}
