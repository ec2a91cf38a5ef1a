namespace Tilweave.Runtime.Scene;

/// <summary>From where a partly filled picture grows. The round ones start at twelve o'clock.</summary>
public enum FillMethod
{
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,
    Clockwise,
    CounterClockwise,
}
