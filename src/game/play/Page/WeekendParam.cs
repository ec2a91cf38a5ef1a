namespace Tilweave.Game.Play;

/// <summary>Opens a stage of the weekend event on the play page. The ready popup fills in its boosters and the level's record.</summary>
public sealed class WeekendParam
{
    public int level = 1;
    public ReadyBoosterItem[]? readyBoosters;
    public byte[]? binary;

    public WeekendParam(int level) => this.level = level;

    public WeekendParam(int level, ReadyBoosterItem[]? readyBoosters, byte[]? binary) => (this.level, this.readyBoosters, this.binary) = (level, readyBoosters, binary);
}
