namespace Tilweave.Engine.Turn;

/// <summary>What the runner does after a step.</summary>
public enum StepResult
{
    /// <summary>Settle the board, then run the next step.</summary>
    FINISHED = 0,

    /// <summary>Settle the board, then run the same step again.</summary>
    NEED_REFRESH = 1,

    /// <summary>As <see cref="FINISHED"/>, and the settling state is told to wait for a frame.</summary>
    WAIT_UPDATE = 2,

    /// <summary>The level is lost, by a forced end.</summary>
    GAME_OVER = 3,
}
