namespace Tilweave.Game.Rules;

/// <summary>Counts down the time bombs that the player can see.</summary>
// The walk, the created flag, the timeOver flag and the lost level are the engine's time step; this step only narrows which
// bombs tick, what counts as run out, and how a solver's game ends.
public class CustomCheckTimeCountStep : CheckTimeCountStep
{
    protected override bool IsTicking(Tile tile) => tile.Visible;

    protected override bool HasRunOut(TimeBombPiece bomb) => bomb.TimeCount < 1;

    protected override void OnTimeOver(IPlayGameController controller)
    {
        // The solver's mode is its controller's flag, not one for every game of the process.
        if (controller.PlayedGame() is { isSolverMode: true }) controller.OnGameEnd(isWin: false, isForced: true);
        else base.OnTimeOver(controller);
    }
}
