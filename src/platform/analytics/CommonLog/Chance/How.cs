namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>How an offer came to be shown.</summary>
public enum How { NONE, START_EXPOSURE, EVENT_EXPOSURE, LACK_OF_COIN, ICON_TOUCH }
