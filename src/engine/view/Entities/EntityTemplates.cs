namespace Tilweave.Engine.View;

/// <summary>
/// Registers what an entity looks like, under the name by which <see cref="ViewFactory"/> asks for it. The layout fills a root of
/// one tile and returns the view, which is then attached to that root.
/// <code>EntityTemplates.Register&lt;Gem&gt;(root => new GemView { body = root.AddSprite("gem") });</code>
/// </summary>
public static class EntityTemplates
{
    private const float Size = 72;

    public static void Register<TEntity>(Func<RectNode, EntityView> layout) where TEntity : Entity => Register(typeof(TEntity).Name, layout);

    public static void Register(string className, Func<RectNode, EntityView> layout) =>
        Templates.Register(className, Size, Size, root => root.Add(layout(root)));

    public static bool HasView(Entity entity) => Templates.Find(entity.GetType().Name) is not null;

    /// <summary>The kinds that have a view now, as a test that another thread may ask while this world goes on.</summary>
    public static Func<Entity, bool> Shown()
    {
        var names = Templates.All.Select(template => template.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        return entity => names.Contains(entity.GetType().Name);
    }
}
