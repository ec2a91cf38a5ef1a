/*
 * Joins the themes into one navigable tree and sums their progress on demand. Initialize gives
 * each theme its position, the count of levels before it and this root, and Theme.Initialize then
 * links the levels and episodes. Searches by level number rely on those counts, so a newly decoded
 * tree needs that pass first.
 */
using System.Runtime.Serialization;

namespace Tilweave.Game.Data;

/// <summary>The tree of themes, episodes and levels. <see cref="Initialize"/> must link it before it is asked anything.</summary>
[DataContract]
public sealed class Root
{
    [DataMember(Order = 1)] public GameData gameData = new();

    /// <summary>The highest level that can be played.</summary>
    [DataMember(Order = 2)] public int maxLevel;

    [DataMember(Order = 3)] public Theme[] themes = [];

    public Theme? currentTheme { get; set; }
    public Level? currentLevel { get; set; }

    public int LevelCount => currentTheme?.LevelCount ?? 0;
    public int StarCount => currentTheme?.StarCount ?? 0;
    public int ClearedLevelCount => currentTheme?.ClearedLevelCount ?? 0;
    public int Score => currentTheme is null ? 0 : themes.Sum(theme => theme.TotalScore);
    public int TotalLevelCount => themes.Sum(theme => theme.LevelCount);
    public int TotalStarCount => themes.Sum(theme => theme.StarCount);
    /// <summary>
    /// Adds up each theme's leading run, so a level cleared beyond a gap is not counted.
    /// </summary>
    public int TotalClearedLevelCount => themes.Sum(theme => theme.ClearedLevelCount);

    public int StraightWinCount
    {
        get => gameData.record.StraightWinCount;
        set
        {
            gameData.record.StraightWinCount = value;
            gameData.SaveContext();
        }
    }

    public void Initialize()
    {
        var baseIndex = 0;
        foreach (var (index, theme) in themes.Index())
        {
            theme.Initialize(index, baseIndex, this);
            // With themes of 20 and 30 levels the bases are 0 and 20, so the second theme's first
            // level has GlobalIndex 21.
            baseIndex += theme.LevelCount;
        }
    }

    /// <param name="number">A level's number, from 1; 0 gives the first theme.</param>
    public Theme? GetThemeFromIndex(int number) => number < 0 ? null : Array.Find(themes, theme => theme.baseIndex + theme.LevelCount >= number);

    /// <param name="position">Across all themes, from 0.</param>
    public Level? GetLevelFromIndex(int position) => themes.SelectMany(theme => theme.levels).ElementAtOrDefault(position);

    public Level? GetLevel(int index) => currentTheme?.levels.ElementAtOrDefault(index);
    public Episode? GetEpisode(Theme? theme, Level level) => theme?.episodes.FirstOrDefault(episode => episode.levels.Contains(level));
    public Theme? GetLastOpenedTheme() => Array.FindLast(themes, theme => theme.record.IsOpened);

    /// <summary>
    /// The cleared count doubles as the position of the next level: 5 cleared gives position 5, the
    /// sixth level. The minimum keeps a finished theme on its last level, and an empty theme gives
    /// null.
    /// </summary>
    public Level? GetLastOpenedLevel() =>
        GetLastOpenedTheme() is { } theme ? theme.levels.ElementAtOrDefault(Math.Min(theme.ClearedLevelCount, theme.LevelCount - 1)) : null;
}
