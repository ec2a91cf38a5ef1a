using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>
/// A sprite drawn as a mesh of its own, for the components that reshape that mesh (<see cref="SpriteExpand"/>, <see cref="SpriteProgress"/>).
/// It puts a <see cref="MeshRenderer"/> with the sprite's quad on its node when it is created.
/// </summary>
public sealed class QuadSprite : Component
{
    public QuadSprite(SpriteDefinition definition) => CurrentSprite = definition;

    public QuadSprite(string sprite) : this(SpriteDefinition.Of(Sprite.Get(sprite) ?? throw new ArgumentException($"There is no sprite \"{sprite}\".", nameof(sprite))))
    {
    }

    public SpriteDefinition CurrentSprite { get; }

    public MeshRenderer Renderer => Node.GetOrAdd<MeshRenderer>();

    /// <summary>The tint of every vertex, as the quad is built.</summary>
    public Color color { get; init; } = Color.White;

    protected override void OnCreated()
    {
        Renderer.Sprite = CurrentSprite.Sprite;
        if (Renderer.Mesh is not null) return;
        var quad = CurrentSprite.ToMesh();
        Renderer.Mesh = quad with { Colors = Array.ConvertAll(quad.Vertices, _ => color) };
    }
}
