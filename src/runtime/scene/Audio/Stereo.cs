namespace Tilweave.Runtime.Scene;

/// <summary>The left and the right side of a take, of one length, wherever their samples are held.</summary>
internal readonly ref struct Stereo
{
    private readonly Span<float> left, right;

    public Stereo(Span<float> left, Span<float> right)
    {
        if (left.Length != right.Length) throw new ArgumentException("The sides of a take are of one length.", nameof(right));
        this.left = left;
        this.right = right;
    }

    public int Frames => left.Length;

    public Span<float> this[int side] => side switch
    {
        0 => left,
        1 => right,
        _ => throw new ArgumentOutOfRangeException(nameof(side)),
    };

    /// <summary>A take held as an array of its two sides.</summary>
    public static Stereo Of(float[][] sides) =>
        sides.Length == 2 ? new(sides[0], sides[1]) : throw new ArgumentException("A take has two sides.", nameof(sides));
}
