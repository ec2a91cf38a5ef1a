namespace Tilweave.Game.Play;

/// <summary>Why a level ended.</summary>
public enum GameEndReason
{
    WIN = 0,
    MOVE = 1,
    TIME_BOMB = 2,
    QUIT = 3,
    ERROR = 4,
}
