namespace Tilweave.Game.App;

/// <summary>The source of a change, for <see cref="EconomyLog"/>.</summary>
public enum LOG_FROM { EPISODE_CLEAR, TUTORIAL, CONTINUE, DAILY_SPIN, DAY7_REWARD, READY, ON_PLAYING, EVENT }
