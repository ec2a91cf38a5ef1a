namespace Tilweave.Game.Views;

/// <summary>
/// How the board shows one class of a kind: its view's layout, the cues of its hits and of its end, its crumbs, and the ready ribbon's line
/// when it is the level's first goal. Only the layout is required.
/// </summary>
/// <param name="ClassName">The entity class whose view the layout makes: pools go by it.</param>
public sealed record KindLook(EntityIndex Index, string ClassName, Func<RectNode, EntityView> Template)
{
    public string? HitSound { get; init; }

    /// <summary>Whether the hit cue waits for the last layer to break.</summary>
    public bool SoundsWhenBroken { get; init; }

    /// <summary>The cue of its end, where that is not the hit cue.</summary>
    public string? DestroySound { get; init; }

    /// <summary>Whether its end makes no sound of its own: its view plays one.</summary>
    public bool EndsSilently { get; init; }

    /// <summary>Registers the bursts that its view plays by name.</summary>
    public Action? Crumbs { get; init; }

    /// <summary>The crumbs that its layers come off in, registered by name with its look.</summary>
    public IReadOnlyList<CrumbBurst>? Bursts { get; init; }

    public string? GoalText { get; init; }

    public static KindLook Of<T>(EntityIndex index, Func<RectNode, EntityView> template) where T : Entity => new(index, typeof(T).Name, template);

    /// <summary>
    /// An obstacle that needs no view of its own: one picture a layer, "<paramref name="picture"/>_1" for the last, and at each hit the
    /// burst of the layer that came off, the first burst for the last layer.
    /// </summary>
    public static KindLook Layered<T>(EntityIndex index, string picture, int layers, params CrumbBurst[] bursts) where T : Entity =>
        Of<T>(index, ObstacleTemplates.Layered(picture, layers, [.. bursts.Select(burst => burst.Name)])) with { Bursts = bursts };

    /// <summary>Registers what its view needs: the layout under its class's name, and its bursts.</summary>
    public void Register()
    {
        EntityTemplates.Register(ClassName, Template);
        Crumbs?.Invoke();
        if (Bursts is not null) ObstacleEffects.Bake(Bursts);
    }

    public string? HitSoundOf(Entity entity) => SoundsWhenBroken && entity is not IDurability { Durability: <= 0 } ? null : HitSound;

    public string? DestroySoundOf(Entity entity) => EndsSilently ? null : DestroySound ?? HitSoundOf(entity);
}

/// <summary>A burst of <paramref name="Count"/> crumbs, each of a sprite "crumb_" and one of <paramref name="Crumbs"/>, in a puff of dust.</summary>
public sealed record CrumbBurst(string Name, int Count, params string[] Crumbs);
