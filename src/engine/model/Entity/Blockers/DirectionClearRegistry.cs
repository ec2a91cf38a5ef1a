namespace Tilweave.Engine.Model;

/// <summary>The direction-clear blockers of one board that are still collecting: one queue per colour, lowest order first.</summary>
public sealed class DirectionClearRegistry
{
    private readonly Dictionary<ColorIndex, List<DirectionClearBlockerPiece>> pieces = [];

    /// <summary>The entity that last filled a blocker. The next in the queue hears of it too, and must not count it.</summary>
    internal Entity? lastDestroyedEntity;

    /// <summary>A blocker goes before earlier ones of the same order.</summary>
    public void AddToPieces(DirectionClearBlockerPiece piece)
    {
        if (!pieces.TryGetValue(piece.Color, out var queue)) pieces[piece.Color] = queue = [];
        var place = queue.FindIndex(other => other.Order >= piece.Order);
        queue.Insert(place < 0 ? queue.Count : place, piece);
    }

    public void RemoveFromPieces(DirectionClearBlockerPiece piece) => pieces.GetValueOrDefault(piece.Color)?.Remove(piece);

    public bool IsNextPiece(DirectionClearBlockerPiece piece) => pieces.GetValueOrDefault(piece.Color) is [var first, ..] && first == piece;
}
