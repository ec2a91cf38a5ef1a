namespace Tilweave.Engine.Model;

/// <summary>The record of most blockers, locks, shades and covers.</summary>
public class DurabilityParameter : AbstractDurabilityParameter;
