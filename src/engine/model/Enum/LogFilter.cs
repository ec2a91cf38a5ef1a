namespace Tilweave.Engine.Model;

/// <summary>The levels of <see cref="EditorLogger"/>: each lets through those before it, except the last, which lets nothing through.</summary>
public enum LogFilter
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
