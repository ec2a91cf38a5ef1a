namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>How a play ended, as the events number it.</summary>
public enum WinInfo { CANCEL = -1, FAIL = 0, WIN = 1 }
