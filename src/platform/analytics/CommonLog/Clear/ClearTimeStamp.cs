namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>How far a <see cref="ClearInfoLogger"/> has followed its play.</summary>
public enum ClearTimeStamp { PENDING, PLAYING, FINISHING, DONE }
