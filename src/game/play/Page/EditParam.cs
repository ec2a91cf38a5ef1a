namespace Tilweave.Game.Play;

/// <summary>Plays a level's JSON text, without the ribbon and without touching the player's progress.</summary>
public sealed record EditParam(int level, string levelString, ReadyBoosterItem[]? readyBoosters = null);
