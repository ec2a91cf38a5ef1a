namespace Tilweave.Game.Play;

/// <summary>Opens a stage of the weekend event on the play page.</summary>
public sealed record WeekendParam(int level, ReadyBoosterItem[]? readyBoosters = null, byte[]? binary = null);
