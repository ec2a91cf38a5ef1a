using System.Diagnostics.CodeAnalysis;

namespace Tilweave.Game.Rules;

/// <summary>Tiles waiting for a side drop: first the one whose last side drop is longest ago, and among equals the first added.</summary>
internal sealed class SideDropQueue
{
    // Nearly all keys are equal, so inserting from the back costs next to nothing.
    private readonly List<(int Frame, Tile Tile)> entries = [];
    private int head;

    public void Enqueue(Tile tile)
    {
        var place = entries.Count;
        while (place > head && entries[place - 1].Frame > tile.sideDropFrame) place--;
        if (place == entries.Count) entries.Add((tile.sideDropFrame, tile));
        else entries.Insert(place, (tile.sideDropFrame, tile));
    }

    public bool TryDequeue([NotNullWhen(true)] out Tile? tile)
    {
        tile = head < entries.Count ? entries[head++].Tile : null;
        return tile is not null;
    }

    public void Clear()
    {
        entries.Clear();
        head = 0;
    }
}
