namespace Tilweave.Engine.Model;

/// <summary>One move of a shuffle, for the view to animate.</summary>
public sealed class ShuffleHistory(Tile from, Tile to, List<Entity> shuffleEntities, bool colorChanged)
{
    public readonly Tile from = from;
    public readonly Tile to = to;
    public readonly List<Entity> shuffleEntities = shuffleEntities;
    public readonly bool colorChanged = colorChanged;
}
