/*
 * Keeps the constructor's count beside TimeCount, as a fallback for play, and lets the editor's
 * wheel change TimeCount within limits.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The time bomb.</summary>
public class CustomTimeBombPiece(ColorIndex color, int timeCount) : TimeBombPiece(color, timeCount), IScore
{
    /// <summary>The count of a bomb made in play when the level sets none.</summary>
    private readonly int initCount = timeCount;

    public bool MissionAchieved { get; set; }

    public virtual int Score { get; set; } = 100;

    public override int DestroyScore => Score;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.GetScoreColorByColorIndex(Color);

    public override void OnCreateAfterLoad(IGameController controller, Tile tile) => this.DrawCandyColorOnLoad(controller);

    public override void OnCreateInGame(IPlayGameController controller)
    {
        base.OnCreateInGame(controller);
        // Comes after the base call, so any count other than 0 that is set by then stays.
        if (TimeCount == 0) TimeCount = initCount;
    }

    public override void OnAchieveMission(Mission mission) => MissionAchieved = true;

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        // With 20 moves allowed, 19 plus 3 gives 20. The lower bound is applied last, so the count
        // is 1 even if no moves are allowed.
        TimeCount = Math.Max(1, Math.Min(TimeCount + scrollAmount, controller.GetAllowedMove()));
        controller.OnChangeEntity(tile, this);
        return true;
    }
}
