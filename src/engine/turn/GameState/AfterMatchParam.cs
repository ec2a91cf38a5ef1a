namespace Tilweave.Engine.Turn;

/// <summary>Enters AFTER_MATCH. Time is paused in a pass that follows no move of the player.</summary>
public class AfterMatchParam(bool timePaused)
{
    public readonly bool timePaused = timePaused;
}
