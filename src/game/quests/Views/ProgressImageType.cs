namespace Tilweave.Game.Quests;

/// <summary>How a bar's fill follows a ratio: a radial gauge shows the arc from 0.125 to 0.875, a plain bar all of it.</summary>
public enum ProgressImageType
{
    RAD = 0,
    HOR = 1,
}

/// <summary>Which ratio shows the claim button: the whole quest's, or its current step's.</summary>
public enum ProgressViewType
{
    TOTAL = 0,
    STEP = 1,
}
