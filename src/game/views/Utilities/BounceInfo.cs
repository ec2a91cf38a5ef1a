namespace Tilweave.Game.Views;

/// <summary>One hop of a landing: its height and the seconds of its rise, over the fall from one tile (0) to nine or more (1).</summary>
public sealed record BounceInfo(Curve modifier, Curve second);
