/*
 * Keeps a line effect's stage and direction as plain mutable data, with no transition rules of its
 * own.
 */
namespace Tilweave.Engine.Model;

/// <summary>A line effect drawn over the board.</summary>
public class LineParameter : Parameter
{
    public int Color { get; set; }
    public CustomLineDirection direction;
    public LineState state;
    public int index;
    public bool isDestroyed;

    /// <summary>
    /// Leaves state at CREATE, the enum's zero value.
    /// </summary>
    public LineParameter()
    {
    }

    public LineParameter(CustomLineDirection dir, LineState state, bool isDestroyed)
    {
        direction = dir;
        this.state = state;
        this.isDestroyed = isDestroyed;
    }
}
