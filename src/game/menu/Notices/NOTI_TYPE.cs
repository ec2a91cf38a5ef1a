namespace Tilweave.Game.Menu;

/// <summary>The notices of the <see cref="NotificationPopup"/>.</summary>
public enum NOTI_TYPE
{
    ERROR_INTERNET = 0,
    RETRY_APPLE = 1,
    RETRY_FACEBOOK = 2,
    SUCCESS_SIGNIN = 3,
    ERROR_IOS_VERSION = 4,
    WAIT_SIGNOUT = 5,
    SUCCES_SIGNOUT = 6,
    EMPTY_ADS = 7,
    SEASON_END = 8,
    SEASON_COMPLETE = 9,

    /// <summary>The save was found damaged at the start, and some of the latest progress could not be had.</summary>
    PROGRESS_RESTORED = 10,

    /// <summary>The saved account could not be had at the start (its credentials were lost, or its server no longer knows it), so this computer plays on a new one.</summary>
    SIGNED_OUT_LOST = 11,
}
