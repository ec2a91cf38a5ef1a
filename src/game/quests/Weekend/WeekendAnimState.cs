namespace Tilweave.Game.Quests;

/// <summary>What the weekend page's map plays.</summary>
public enum WeekendAnimState
{
    IDLE = 0,
    MOVE = 1,
    STAGECHANGE = 2,
}
