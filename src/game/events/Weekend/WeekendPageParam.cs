namespace Tilweave.Game.Events;

/// <summary>How the weekend page is entered.</summary>
public enum WeekendPageParam
{
    NONE = 0,

    /// <summary>Back from a won stage, to play on.</summary>
    Clear = 1,

    /// <summary>Sent to play the next stage.</summary>
    ChangePage = 2,

    /// <summary>Back from a won stage, to stay.</summary>
    ClearAndClose = 3,
}
