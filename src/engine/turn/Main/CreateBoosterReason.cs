namespace Tilweave.Engine.Turn;

/// <summary>Why a piece was turned into a special piece.</summary>
public class CreateBoosterReason(int value) : Reason<CreateBoosterReason>(value)
{
    public static readonly CreateBoosterReason NONE = new(int.MinValue);
    public static readonly CreateBoosterReason BOOSTER_STEP = new(1);
    public static readonly CreateBoosterReason BONUS_TIME = new(2);
}
