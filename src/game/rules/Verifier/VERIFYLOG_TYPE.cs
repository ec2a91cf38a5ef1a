namespace Tilweave.Game.Rules;

/// <summary>How grave an entry of the verifier is. Logs and reports hold these names as they are spelt.</summary>
public enum VERIFYLOG_TYPE
{
    LOG = 0,
    WARNNING = 1,
    ERROR = 2,
    TITLE = 3,
}
