namespace Tilweave.Game.Play;

/// <summary>Tells the weekend page which of its stages was lost.</summary>
public sealed record FAIL_WEEKEND(int level);
