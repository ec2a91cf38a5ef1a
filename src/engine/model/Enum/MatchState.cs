namespace Tilweave.Engine.Model;

/// <summary>How far an entity has come in the running turn.</summary>
public enum MatchState
{
    READY = 0,
    HIT = 1,
    USE_ABILITY = 2,
    DESTROYED = 3,
}
