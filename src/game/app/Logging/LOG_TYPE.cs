namespace Tilweave.Game.App;

/// <summary>The direction of a change, for <see cref="EconomyLog"/>.</summary>
public enum LOG_TYPE { SUPPLY, CONSUMPTION }
