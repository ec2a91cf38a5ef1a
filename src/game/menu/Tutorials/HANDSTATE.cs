namespace Tilweave.Game.Menu;

/// <summary>What a step's hand does: trace the chain, tap one target, or stay away.</summary>
public enum HANDSTATE
{
    TILWEAVE = 0,
    TARGET = 1,
    NONE = 2,
}
