/*
 * Numbers the causes of a swap so that the base class can compare them by value.
 */
namespace Tilweave.Engine.Model;

/// <summary>Why two tiles exchanged their content.</summary>
public class SwapReason(int value) : Reason<SwapReason>(value)
{
    /// <summary>
    /// A real value rather than null, which would not equal even itself.
    /// </summary>
    public static readonly SwapReason NONE = new(int.MinValue);
    public static readonly SwapReason USER_INPUT = new(1);
    public static readonly SwapReason ROLLBACK = new(2);
    public static readonly SwapReason CLIMBER = new(3);
    public static readonly SwapReason FOLLOWER = new(4);
    public static readonly SwapReason MERGE = new(5);
}
