namespace Tilweave.Game.Play;

/// <summary>How a level ended. The board view begins it, and whoever holds it later fills in the rest.</summary>
public sealed class GameEndResult(bool isForced)
{
    public int score;
    public int level;
    public ScoreGlobalSetting? scoreGlobalSetting;
    public Mission[] missions = [];
    public GameEndReason endReason = GameEndReason.ERROR;
    public bool isForced = isForced;
    public int remainMove;
    public int continueCount;
    public int extraMove;
    public bool isCheat;
}
