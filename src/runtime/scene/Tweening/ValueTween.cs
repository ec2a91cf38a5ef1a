using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Takes a value of up to four numbers straight from what it is to another.</summary>
public sealed class ValueTween : Tween
{
    private readonly Func<Vector4> read;
    private readonly Action<Vector4> write;
    private Vector4? givenStart;
    private Vector4 from;
    private Vector4 to;
    private bool relative;
    private bool shortestTurn;

    internal ValueTween(Func<Vector4> read, Action<Vector4> write, Vector4 to, float seconds) : base(seconds) =>
        (this.read, this.write, this.to) = (read, write, to);

    /// <summary>The end value is an amount to add to the start value.</summary>
    public ValueTween SetRelative(bool isRelative = true)
    {
        relative = isRelative;
        return this;
    }

    /// <summary>Starts from this value, and shows it at once, even while a delay runs.</summary>
    public ValueTween From(float start) => From(new Vector4(start));

    /// <inheritdoc cref="From(float)"/>
    public ValueTween From(Vector2 start) => From(new Vector4(start, read().Z, 0));

    /// <inheritdoc cref="From(float)"/>
    public ValueTween From(Vector3 start) => From(new Vector4(start, 0));

    /// <inheritdoc cref="From(float)"/>
    public ValueTween From(Color start) => From(start.AsVector4());

    /// <summary>The value is in degrees, and the tween goes the shorter way round.</summary>
    internal ValueTween SetShortestTurn()
    {
        shortestTurn = true;
        return this;
    }

    private protected override void Begin()
    {
        from = givenStart ?? read();
        if (relative) to += from;
        else if (shortestTurn) from.X = to.X - MathF.IEEERemainder(to.X - from.X, 360);
    }

    private protected override void Show(double time, bool callbacks)
    {
        var progress = EasedProgress(time) + Laps;
        write(progress == 1 ? to : from + (to - from) * progress);
    }

    private ValueTween From(Vector4 start)
    {
        givenStart = start;
        write(start);
        return this;
    }
}
