/*
 * Defines a sample match message and the type that writes it to named fields and reads it back;
 * both directions must use the same names.
 */
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>A game's message, as a game would declare it to the match.</summary>
public sealed record TestMove(int Tile, string Colour, int[] Path)
{
    public static readonly MatchMessageType<TestMove> Type = new(
        "Tilweave.Tests.TestMove", "Tilweave.Tests",
        move => [new("tile", move.Tile), new("colour", move.Colour), new("path", move.Path)],
        fields => new TestMove(fields.Get<int>("tile"), fields.Get<string>("colour"), fields.Get<int[]>("path")));

    /// <summary>
    /// A record would compare Path by reference, so a move read back from its fields would never
    /// equal the one sent.
    /// </summary>
    public bool Equals(TestMove? other) => other is not null && Tile == other.Tile && Colour == other.Colour && Path.SequenceEqual(other.Path);

    /// <summary>
    /// Path may be left out, since equal moves still get equal hashes.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Tile, Colour);
}
