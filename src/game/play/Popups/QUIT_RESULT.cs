namespace Tilweave.Game.Play;

/// <summary>The quit popup's answer.</summary>
public enum QUIT_RESULT
{
    RESUME = 0,
    QUIT = 1,
}
