namespace Tilweave.Game.Views;

/// <summary>
/// Words for effects that play once and give themselves back. They are in board units, wherever the effect hangs.
/// <code>EffectBuilding.Register("WaffleCrash", 0.8f, fx => fx.Flash(Color.White).Crumbs(9, "crumb_waffle").Sparks(Color.White, 5));</code>
/// </summary>
public static class EffectBuilding
{
    public static void Register(string name, float seconds, Action<Node> layout) =>
        EffectHandler.Register(name, seconds, root => layout(root.InBoardUnits()));

    /// <summary>Pieces that are thrown up, tumble and fall, for 0.7 s.</summary>
    public static Node Crumbs(this Node fx, int count, params string[] sprites) => fx.Emitting(new()
    {
        Sprites = Array.ConvertAll(sprites, Sprite.Get),
        Burst = count,
        Radius = (6, 20),
        Direction = (10, 170),
        Speed = (150, 380),
        Gravity = 1300,
        Lifetime = (0.45f, 0.7f),
        StartSize = (16, 27),
        EndScale = 0.6f,
        StartRotation = (0, 360),
        Spin = (-500, 500),
        FadeOut = 0.3f,
    }, order: 2);

    /// <summary>Twinkles that shoot out and hang, for 0.55 s.</summary>
    public static Node Sparks(this Node fx, Color color, int count, float reach = 70) => fx.Emitting(new ParticleSystem
    {
        SpriteName = "fx_spark",
        Burst = count,
        Radius = (8, 18),
        Speed = (3 * reach, 6 * reach),
        Drag = 6,
        Lifetime = (0.3f, 0.55f),
        StartSize = (18, 32),
        EndScale = 0.2f,
        Spin = (-180, 180),
        Palette = [Color.White, color],
    }, order: 3);

    /// <summary>Puffs of about that size, which billow out for 0.65 s.</summary>
    public static Node Smoke(this Node fx, int count, float size, Color color) => fx.Emitting(new()
    {
        SpriteName = "fx_smoke",
        Burst = count,
        Radius = (0, size * 0.35f),
        Speed = (1.5f * size, 4 * size),
        Drag = 5,
        Gravity = -120,
        Lifetime = (0.4f, 0.65f),
        StartSize = (size * 0.7f, size),
        EndScale = 1.3f,
        StartRotation = (0, 360),
        Spin = (-60, 60),
        StartColor = color,
        FadeOut = 0.6f,
    });

    /// <summary>A ball of fire that swells to that size.</summary>
    public static Node Fireball(this Node fx, float size) => fx.Emitting(new()
    {
        SpriteName = "fx_explosion",
        Burst = 1,
        Lifetime = 0.3f,
        StartSize = size / 1.7f,
        EndScale = 1.7f,
        StartRotation = (0, 360),
        FadeOut = 0.5f,
    }, order: 1);

    /// <summary>A short burst of light.</summary>
    public static Node Flash(this Node fx, Color color, float size = 96) => fx.Emitting(new ParticleSystem
    {
        SpriteName = "fx_flash",
        Burst = 1,
        Lifetime = 0.18f,
        StartSize = size * 0.7f,
        EndScale = 1.5f,
        StartRotation = (0, 90),
        StartColor = color,
        FadeOut = 0.7f,
        Material = Material.Glow,
    }, order: 1);

    /// <summary>A ring that widens to that size.</summary>
    public static Node Ring(this Node fx, Color color, float size = 120) => fx.Emitting(new()
    {
        SpriteName = "fx_ring",
        Burst = 1,
        Lifetime = 0.28f,
        StartSize = size / 2.5f,
        EndScale = 2.5f,
        StartColor = color,
        FadeOut = 0.7f,
    });

    public static Node Emitting(this Node fx, ParticleSystem particles, int order = 0) =>
        fx.With(_ => fx.AddParticles(particles).Sorted(SortingLayers.Particle, order));
}
