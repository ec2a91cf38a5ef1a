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

    public string? GoalText { get; init; }

    public static KindLook Of<T>(EntityIndex index, Func<RectNode, EntityView> template) where T : Entity => new(index, typeof(T).Name, template);

    public string? HitSoundOf(Entity entity) => SoundsWhenBroken && entity is not IDurability { Durability: <= 0 } ? null : HitSound;

    public string? DestroySoundOf(Entity entity) => EndsSilently ? null : DestroySound ?? HitSoundOf(entity);
}
