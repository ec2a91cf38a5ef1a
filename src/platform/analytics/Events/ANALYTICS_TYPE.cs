namespace Tilweave.PlatformLayer.Analytics;

/// <summary>The senders. One takes part in an operation when all of its bits lie within the operation's mask.</summary>
[Flags]
public enum ANALYTICS_TYPE
{
    NONE = 0,

    /// <summary>Our own log service.</summary>
    KESTRUNE = 1,
    FACEBOOK = 2,
    FIREBASE = 4,
    APPSFLYER = 8,
    ALL = 15,
}
