namespace Tilweave.Game.Play;

/// <summary>How a level ended. The board view begins it, and whoever holds it later fills in the rest.</summary>
public sealed class GameEndResult(bool isForced)
{
    /// <summary>Null unless the level was opened from its ready popup.</summary>
    public PlayPageParam? playPageParam;

    public int score;
    public int level;
    public ScoreGlobalSetting? scoreGlobalSetting;
    /// <summary>Empty, not null, in a result that has no goals, so that every reader can count them.</summary>
    public Mission[] missions = [];
    public GameEndReason endReason = GameEndReason.ERROR;

    /// <summary>Not reached in play: a forced loss gets no continue, and a forced win keeps its score.</summary>
    public bool isForced = isForced;

    public int remainMove;
    public int continueCount;
    public int extraMove;
    public bool isCheat;

    /// <summary>What the win has saved and paid, and how things stood before. Null unless a level of the map was won.</summary>
    public WinRecord? win;

    public GameEndResult(
        PlayPageParam? playPageParam, int score, ScoreGlobalSetting? scoreGlobalSetting, Mission[] missions, GameEndReason endReason, bool isForced)
        : this(isForced) =>
        (this.playPageParam, this.score, this.scoreGlobalSetting, this.missions, this.endReason) =
        (playPageParam, score, scoreGlobalSetting, missions, endReason);
}
