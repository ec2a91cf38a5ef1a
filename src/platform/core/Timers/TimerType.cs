namespace Tilweave.PlatformLayer.Core;

/// <summary>A kind of countdown. Each module declares its own.</summary>
public class TimerType(int val, string name) : EnumAlt<TimerType>(val, name);
