namespace Tilweave.Game.Pieces;

/// <summary>A lock that holds a captured piece in place.</summary>
public class CustomCaptureLock(int durability) : CaptureLock(durability);
