namespace Tilweave.Game.Rules;

/// <summary>Where a level was started from.</summary>
public enum GameType
{
    NORMAL = 0,
    EDITPLAY = 1,
    WEEKEND = 2,
}
