namespace Tilweave.Game.Rules;

/// <summary>Enters DROP after a chain, as opposed to an item.</summary>
public sealed class DropInfo;
