namespace Tilweave.Game.Pieces;

/// <summary>The lines of one level that wait to be laid or to fire, each with the index of its tile.</summary>
public class LineEntityContainer
{
    public readonly Queue<(LineEntity Entity, int Index)> createReadyLines = new();
    public readonly Queue<(LineEntity Entity, int Index)> hitReadyLines = new();

    public bool IsEmpty => createReadyLines.Count == 0 && hitReadyLines.Count == 0;

    // Asked for every hit: walks without a closure or a boxed enumerator.
    public bool IsContainHitIndex(int index) => HasIndex(hitReadyLines, index);

    public bool IsContainCreateIndex(int index) => HasIndex(createReadyLines, index);

    /// <summary>Whether the line waits to fire.</summary>
    public bool IsContainEntity(LineEntity entity)
    {
        foreach (var line in hitReadyLines)
        {
            if (line.Entity == entity) return true;
        }

        return false;
    }

    private static bool HasIndex(Queue<(LineEntity Entity, int Index)> lines, int index)
    {
        foreach (var line in lines)
        {
            if (line.Index == index) return true;
        }

        return false;
    }

    /// <summary>Call it after the two tiles have exchanged their content.</summary>
    public void SwapIndex(Tile a, Tile b)
    {
        TakeIndex(a);
        TakeIndex(b);
    }

    public void SettingIndex(IGameController controller) => controller.Tiles.ForEach(TakeIndex);

    public void ClearAll()
    {
        createReadyLines.Clear();
        hitReadyLines.Clear();
    }

    private static void TakeIndex(Tile tile) => tile.GetEntity<LineEntity>()?.TileIndex = tile.Index;
}
