namespace Tilweave.Engine.Model;

/// <summary>The outcome of one hit on one entity.</summary>
public sealed class HitResult(bool changed, bool destroyed, bool preventHit)
{
    /// <summary>Nothing happened; the hit goes on to the layer below.</summary>
    public static readonly HitResult NONE = new(false, false, false);

    /// <summary>Nothing happened, and nothing below may be hit.</summary>
    public static readonly HitResult PREVENT = new(false, false, true);

    /// <summary>Only changes are reported to the score, the missions and the view.</summary>
    public bool Changed { get; } = changed;
    public bool Destroyed { get; } = destroyed;

    /// <summary>The hit stops at this entity.</summary>
    public bool PreventHit { get; } = preventHit;
}
