namespace Tilweave.Engine.View;

// Directions as vectors, and how a part that is drawn one way round is turned to face another.
public partial class EntityView
{
    /// <summary>Points the x axis along a straight direction, and undoes any mirroring.</summary>
    public static void SetRotation(Node t, Direction direction)
    {
        t.LocalRotation = (Direction.RIGHT - direction) / 2 * 90;
        t.LocalScale = Vector3.Abs(t.LocalScale);
    }

    public static bool IsStraight(Direction input, Direction output) => (input - output) % 4 == 0;

    public Vector2 GetOutDirection(Direction direction) => direction switch
    {
        Direction.DOWN => new(0, -1),
        Direction.LEFT => new(-1, 0),
        Direction.UP => new(0, 1),
        Direction.RIGHT => new(1, 0),
        _ => Vector2.Zero,
    };

    /// <summary>The way that a piece moves when it enters through that side.</summary>
    public Vector2 GetInDirection(Direction direction) => Vector2.Zero - GetOutDirection(direction);

    /// <summary>For a curve that is drawn coming from the left and leaving downwards.</summary>
    public virtual Dictionary<(Direction Input, Direction Output), (int X, int Y, float Angle)> GetMirrorDirections() => new()
    {
        [(Direction.LEFT, Direction.DOWN)] = (1, 1, 0),
        [(Direction.LEFT, Direction.UP)] = (1, -1, 0),
        [(Direction.DOWN, Direction.LEFT)] = (-1, 1, -90),
        [(Direction.DOWN, Direction.RIGHT)] = (1, 1, 90),
        [(Direction.RIGHT, Direction.DOWN)] = (-1, 1, 0),
        [(Direction.RIGHT, Direction.UP)] = (-1, -1, 0),
        [(Direction.UP, Direction.LEFT)] = (-1, -1, 90),
        [(Direction.UP, Direction.RIGHT)] = (1, -1, -90),
    };

    public void SetMirror(Node curveTransform, Direction input, Direction output, float scaleX, float scaleY)
    {
        if (GetMirrorDirections().TryGetValue((input, output), out var mirror))
            curveTransform.Scaled(mirror.X * scaleX, mirror.Y * scaleY).Rotated(mirror.Angle);
        else
            EditorLogger.LogWarning($"Direction Not Found: {input}, {output}");
    }
}
