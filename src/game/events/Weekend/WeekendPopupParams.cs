namespace Tilweave.Game.Events;

/// <summary>The notice that the weekend alert popup shows.</summary>
public enum WEEKENDPOPUP_TYPE
{
    INFO = 0,
    SEEAGAIN = 1,
    COMPLETE = 2,
    WARNING = 3,
}

/// <summary>Where an invitation to the weekend came from.</summary>
public enum WEEKENDPOPUP_ENTER
{
    POPUP = 0,
    ICON = 1,
    WIDGET = 2,
    NONE = 3,
}

public sealed record WeekendPopupParams(WEEKENDPOPUP_TYPE notiType, WEEKENDPOPUP_ENTER enterType);
