namespace Tilweave.Runtime.Scene;

/// <summary>How a tween plays its further loops.</summary>
public enum LoopType
{
    /// <summary>Each loop starts from the first value again.</summary>
    Restart,

    /// <summary>Every second loop runs backwards.</summary>
    Yoyo,

    /// <summary>Each loop adds the same change to where the last one ended.</summary>
    Incremental,
}
