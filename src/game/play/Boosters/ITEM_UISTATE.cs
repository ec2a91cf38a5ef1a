namespace Tilweave.Game.Play;

/// <summary>What a booster's button or toggle shows. PICK is armed, or picked for the next level; INFINITY costs nothing.</summary>
public enum ITEM_UISTATE
{
    IDLE,
    EMPTY,
    PICK,
    LOCK,
    INFINITY,
    INFINITYPICK,
}
