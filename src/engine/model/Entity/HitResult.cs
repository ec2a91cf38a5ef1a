namespace Tilweave.Engine.Model;

/// <summary>The outcome of one hit on one entity. There are only eight, made once: a hit allocates none.</summary>
public sealed class HitResult
{
    private static readonly HitResult[] All = [.. Enumerable.Range(0, 8).Select(bits => new HitResult((bits & 1) != 0, (bits & 2) != 0, (bits & 4) != 0))];

    /// <summary>Nothing happened; the hit goes on to the layer below.</summary>
    public static readonly HitResult NONE = Of(false, false, false);

    /// <summary>Nothing happened, and nothing below may be hit.</summary>
    public static readonly HitResult PREVENT = Of(false, false, true);

    // Private: a kind takes its answer from Of, which hands out the shared result with the same three flags, so that a hit
    // allocates nothing.
    private HitResult(bool changed, bool destroyed, bool preventHit) => (Changed, Destroyed, PreventHit) = (changed, destroyed, preventHit);

    /// <summary>Only changes are reported to the score, the missions and the view.</summary>
    public bool Changed { get; }
    public bool Destroyed { get; }

    /// <summary>The hit stops at this entity.</summary>
    public bool PreventHit { get; }

    public static HitResult Of(bool changed, bool destroyed, bool preventHit) =>
        All[(changed ? 1 : 0) | (destroyed ? 2 : 0) | (preventHit ? 4 : 0)];
}
