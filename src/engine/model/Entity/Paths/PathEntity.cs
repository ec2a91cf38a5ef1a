/*
 * Keeps a segment's type, input and output in its parameter record, behind properties through
 * which PathDrawing and the subclasses shape the path.
 */
namespace Tilweave.Engine.Model;

/// <summary>A segment of a path that is drawn across tiles in the editor.</summary>
public abstract class PathEntity<T> : EntityWithParameter<T>, IPath where T : AbstractPathParameter, new()
{
    protected PathEntity(EntityIndex index, Layer layer, PathType type, Direction input, Direction output) : base(index)
    {
        Layer = layer;
        Parameter = new T { type = type, input = input, output = output };
    }

    public virtual PathType Type
    {
        // Without a parameter, reads fall back to NONE and writes do nothing; Input and Output
        // follow the same rule.
        get => Parameter?.type ?? PathType.NONE;
        set => Parameter?.type = value;
    }

    public virtual Direction Input
    {
        get => Parameter?.input ?? Direction.NONE;
        set => Parameter?.input = value;
    }

    public virtual Direction Output
    {
        get => Parameter?.output ?? Direction.NONE;
        set => Parameter?.output = value;
    }

    public override bool CanMove() => false;
}
