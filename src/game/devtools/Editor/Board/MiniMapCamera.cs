namespace Tilweave.Game.Devtools;

/// <summary>Looks at the whole board from above its middle; the minimap shows what it sees while its node is active.</summary>
public sealed class MiniMapCamera : Component
{
    /// <summary>Half of what it takes in, across its larger side, in world units.</summary>
    public float OrthographicSize { get; set; }
}
