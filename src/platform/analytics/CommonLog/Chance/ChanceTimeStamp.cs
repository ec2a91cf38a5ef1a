namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>How far an offer has come: shown, chosen, ending, over.</summary>
public enum ChanceTimeStamp { OPEN, START, END, DONE }
