namespace Tilweave.PlatformLayer.Analytics;

/// <summary>How long an action event counts.</summary>
public enum ActionEventType
{
    /// <summary>Until its time limit has passed since the install.</summary>
    INST,

    /// <summary>For ever, starting again each day.</summary>
    DAILY,

    /// <summary>For seven days from the midnight before the install.</summary>
    D7,
    D10,

    /// <summary>For ever.</summary>
    LT,
}
