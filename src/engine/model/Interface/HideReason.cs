namespace Tilweave.Engine.Model;

/// <summary>Why the entities of a tile were hidden or brought back.</summary>
public class HideReason(int value) : Reason<HideReason>(value)
{
    public static readonly HideReason NONE = new(int.MinValue);
    public static readonly HideReason BOSS_MOVE = new(1);
}
