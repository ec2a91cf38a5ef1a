namespace Tilweave.Game.Play;

/// <summary>The fail popup's answer.</summary>
public enum FAIL_RESULT
{
    CLOSE = 0,
    REPLAY_NORMAL = 1,
    CLOSE_WEEKEND = 2,
}
