namespace Tilweave.Modules.Media;

/// <summary>Where a pooled object is in its round.</summary>
public enum RECYCLE_STATE
{
    /// <summary>Given back, and waiting for the end of the tick.</summary>
    ABANDONED = 0,

    /// <summary>Idle in its pool.</summary>
    PREPARED = 1,

    /// <summary>Handed out.</summary>
    OCCUPIED = 2,
}
