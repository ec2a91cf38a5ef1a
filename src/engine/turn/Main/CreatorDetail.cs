namespace Tilweave.Engine.Turn;

/// <summary>A kind that creators, spreaders, panels or bosses can make, with its template and how the editor shows it.</summary>
public sealed class CreatorDetail(string name, Entity entity, int priority, string spriteName)
{
    public readonly string name = name;
    public readonly Entity entity = entity;
    public readonly int priority = priority;
    public readonly string spriteName = spriteName;
}
