/*
 * Gives each cause of an entity's appearance its own number, which the base class compares, so
 * another instance with the same number equals the constant here.
 */
namespace Tilweave.Engine.Model;

/// <summary>Why an entity appeared on a tile.</summary>
public class MakeEntityReason(int value) : Reason<MakeEntityReason>(value)
{
    /// <summary>
    /// Unlike null, it equals itself under the == operator.
    /// </summary>
    public static readonly MakeEntityReason NONE = new(int.MinValue);
    public static readonly MakeEntityReason SPREAD = new(1);
    public static readonly MakeEntityReason MATCH = new(2);
    public static readonly MakeEntityReason GROW = new(3);
    public static readonly MakeEntityReason PROPAGATE = new(4);
    public static readonly MakeEntityReason CLIMBER = new(5);
    public static readonly MakeEntityReason MAKE_COVER = new(6);
    public static readonly MakeEntityReason SPECIAL_PIECE_CREATOR_PANEL = new(7);
}
