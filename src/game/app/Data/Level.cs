using System.Runtime.Serialization;

namespace Tilweave.Game.Data;

/// <summary>What the menus know of a level without reading its file, and the player's result in it.</summary>
[DataContract]
public sealed class Level : ContextHolder<Level.Record>
{
    [DataMember(Order = 1)] public string? key;
    [DataMember(Order = 2)] public string[] mission = [];
    [DataMember(Order = 3)] public int allowedMoves;
    [DataMember(Order = 4)] public string? recommendItem;

    /// <summary>Null until the tree is linked.</summary>
    public Theme? theme { get; private set; }

    /// <summary>The position in its theme, from 0.</summary>
    public int Index { get; private set; }

    /// <summary>The level's number, from 1.</summary>
    public int GlobalIndex => (theme?.baseIndex ?? 0) + Index + 1;

    public bool Opened => record.Cleared || theme?.IsOpendLevel(this) == true;

    /// <summary>Within the theme.</summary>
    public Level? Next => theme?.levels.ElementAtOrDefault(Index + 1);

    public int StraightFailCount
    {
        get => record.StraightFailCount;
        set
        {
            record.StraightFailCount = value;
            SaveContext();
        }
    }

    public void Initialize(int index, Theme theme) => (Index, this.theme) = (index, theme);

    public override string? GetKey() => key;

    public sealed class Record
    {
        /// <summary>The stars.</summary>
        public int Grade { get; set; }

        public int Score { get; set; }
        public bool Cleared { get; set; }

        /// <summary>Failures before the first clear.</summary>
        public int StraightFailCount { get; set; }
    }
}
