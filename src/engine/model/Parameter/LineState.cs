namespace Tilweave.Engine.Model;

/// <summary>The stage of a line effect.</summary>
public enum LineState
{
    CREATE,
    IDLE,
    HIT_READY,
    DESTROY,
    NONE,
}
