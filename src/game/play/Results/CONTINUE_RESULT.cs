namespace Tilweave.Game.Play;

/// <summary>Whether a lost level goes on, and what paid for that.</summary>
public enum CONTINUE_RESULT
{
    CLOSE = 0,
    REWARD_CONTINUE = 1,
    COIN_CONTINUE = 2,
    FREE_CONTINUE = 3,
}
