/*
 * Gives the game-wide saved state a place in the data tree: the node itself carries only a key,
 * while the changing values sit in its Record, which Root reaches through gameData.record. Setting
 * a property there only changes memory, so a caller follows it with SaveContext, as
 * Root.StraightWinCount does.
 */
using System.Runtime.Serialization;

namespace Tilweave.Game.Data;

/// <summary>The node that holds what is saved about the game as a whole.</summary>
[DataContract]
public sealed class GameData : ContextHolder<GameData.Record>
{
    [DataMember(Order = 1)] public string? key;

    public override string? GetKey() => key;

    public sealed class Record
    {
        public bool Rated { get; set; }
        public bool Liked { get; set; }
        public int BestCombo { get; set; }
        public int TotalClearedLevelCount { get; set; }
        public int ADFreeDailyExposeCount { get; set; }
        public int ADFreeTotalExposeCount { get; set; }
        public int StraightWinCount { get; set; }
        public bool BombUnlocked { get; set; }
        public bool MoveUnlocked { get; set; }
        public bool ScoreUnlocked { get; set; }
        public bool HammerUnlocked { get; set; }
        public bool MagicWandUnlocked { get; set; }
        public bool HoneyBrushUnlocked { get; set; }
        public int FanLetterExposeCount { get; set; }
        public bool SentFanLetter { get; set; }
        public bool IsFirstPlayTutorial { get; set; }
    }
}
