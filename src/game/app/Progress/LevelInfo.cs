namespace Tilweave.Game.App;

/// <summary>The player's result in one level.</summary>
public readonly record struct LevelInfo(int starCount, int score);

/// <summary>The results of all levels. Two are equal when they reach equally far.</summary>
public sealed record DataSet_LevelInfo(int maxLevel, List<LevelInfo> data)
{
    public bool Equals(DataSet_LevelInfo? other) => maxLevel == other?.maxLevel;
    public override int GetHashCode() => maxLevel;
}
