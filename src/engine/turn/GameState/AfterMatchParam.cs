namespace Tilweave.Engine.Turn;

/// <summary>Enters AFTER_MATCH. Time is paused in a pass that follows no move of the player.</summary>
public class AfterMatchParam(bool timePaused, int firstStep = 0) : ITurnParam<AfterMatchParam>
{
    public readonly bool timePaused = timePaused;

    /// <summary>The steps before this one are left out.</summary>
    public readonly int firstStep = firstStep;

    public static AfterMatchParam? Read(object? param) => param as AfterMatchParam;
}
