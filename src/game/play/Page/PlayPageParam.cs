namespace Tilweave.Game.Play;

/// <summary>Opens a level of the map on the play page.</summary>
public sealed class PlayPageParam
{
    public int level;
    public ReadyBoosterItem[]? readyBoosters;

    /// <summary>The page must set the level up itself, since no ready popup has.</summary>
    public bool needSetting;

    public byte[]? levelBytes;
    public string? levelString;

    public PlayPageParam(int level, ReadyBoosterItem[]? readyBoosters, byte[]? levelBytes) =>
        (this.level, this.readyBoosters, this.levelBytes) = (level, readyBoosters, levelBytes);

    public PlayPageParam(int level, ReadyBoosterItem[]? readyBoosters, string? levelString) =>
        (this.level, this.readyBoosters, this.levelString) = (level, readyBoosters, levelString);
}
