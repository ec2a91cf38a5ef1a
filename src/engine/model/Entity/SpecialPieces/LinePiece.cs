namespace Tilweave.Engine.Model;

/// <summary>Clears its row or its column.</summary>
public class LinePiece : ColorSpecialPiece<ColorAndLineDirectionParameter>
{
    public LinePiece(ColorIndex color, LineDirection lineDirection) : base(EntityIndex.LINE_PIECE) =>
        Parameter = new ColorAndLineDirectionParameter { Color = color, LineDirection = lineDirection };

    public override ColorIndex Color
    {
        get => Parameter?.Color ?? ColorIndex.RANDOM;
        set => Parameter?.Color = value;
    }

    public LineDirection LineDirection
    {
        get => Parameter?.LineDirection ?? LineDirection.HORIZONTAL;
        set => Parameter?.LineDirection = value;
    }

    /// <summary>Draws one of the two orientations for <see cref="LineDirection.RANDOM"/>; any other value stays.</summary>
    /// <param name="random">The level's own stream, which the caller passes in rather than a shared source: a seed then replays the
    /// same directions.</param>
    public static LineDirection CalculateRandomLineDirection(LineDirection lineDirection, RandomStream random)
    {
        if (lineDirection != LineDirection.RANDOM) return lineDirection;
        return random.Range(0, 2) == 0 ? LineDirection.HORIZONTAL : LineDirection.VERTICAL;
    }

    public void ResolveDirection(IGameController controller) =>
        LineDirection = CalculateRandomLineDirection(LineDirection, controller.Random);

    public override void OnCreateInGame(IPlayGameController controller)
    {
        base.OnCreateInGame(controller);
        ResolveDirection(controller);
    }

    public override void OnCreateAfterLoad(IGameController controller, Tile tile) => ResolveDirection(controller);

    public override void OnBeforeDestroy(IPlayGameController controller) => Ability = new RemoveLineAbility(LineDirection, false);

    public override int CompareTo(object? obj)
    {
        if (obj is not LinePiece other) return -1;
        var byKind = base.CompareTo(other);
        return byKind != 0 ? byKind : (int)LineDirection - (int)other.LineDirection;
    }

    public override string ToString() => $"(LinePiece: {Index}, C:{Color})";
}
