using System.Numerics;
using System.Runtime.InteropServices;

namespace Tilweave.Runtime.Scene;

/// <summary>Bursts, fountains and trails of short-lived sprites. Switching it off clears it.</summary>
public sealed partial class ParticleSystem : Renderer
{
    /// <summary>An alpha that rounds to nothing in eight bits: such a particle adds nothing to the frame.</summary>
    private const float Invisible = 0.5f / 255;

    private readonly List<Particle> particles = [];
    private readonly RandomStream random = World.Current.Random(nameof(ParticleSystem));
    private float cycleTime;
    private bool isBurstDue;
    private float rateDebt;
    private float trailDebt;
    private Vector2? lastPlace;

    public bool IsEmitting { get; private set; }
    public int Count => particles.Count;
    public bool IsAlive => IsEmitting || Count > 0;

    /// <summary>Seconds from the start of a cycle until its last particle is surely gone.</summary>
    public float TotalDuration => Duration + Lifetime.Max;

    public override Rect Bounds
    {
        get
        {
            if (!Matrix3x2.Invert(Node.LocalToWorld, out var toLocal)) return default;
            Rect? bounds = null;
            foreach (ref readonly var particle in CollectionsMarshal.AsSpan(particles))
            {
                var cell = Rect.Around(PlaceOf(particle, toLocal), new Vector2(particle.Size * Math.Max(1, EndScale) * 1.5f));
                bounds = bounds?.Union(cell) ?? cell;
            }
            return bounds ?? default;
        }
    }

    /// <summary>
    /// Each of its sprites at the most pixels to one of its own that a particle is drawn at, at <paramref name="pixelsPerUnit"/>: a
    /// raster of that size serves every particle in flight, from its start to its end size.
    /// </summary>
    internal IEnumerable<(Sprite Sprite, Vector2 Scale)> LargestRasters(float pixelsPerUnit)
    {
        var largest = StartSize.Max * Math.Max(1, EndScale) * pixelsPerUnit;
        foreach (var sprite in Sprites.OfType<Sprite>().Distinct()) yield return (sprite, new Vector2(largest / Math.Max(sprite.Size.X, sprite.Size.Y)));
    }

    /// <summary>Starts a cycle. Its first particles appear at the end of the tick, so the node may still be placed and coloured.</summary>
    public void Play()
    {
        IsEmitting = isBurstDue = true;
        (cycleTime, rateDebt, trailDebt, lastPlace) = (0, 0, 0, null);
    }

    /// <summary>Stops emitting; the particles in flight live on.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => particles.Clear();

    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn(WorldSpace || TrailSpacing > 0 ? Node.WorldPosition.XY() : null);
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        Clear();
    }

    protected override void OnLateUpdate()
    {
        if (Count > 0) Advance(GameTime.DeltaTime);
        if (IsEmitting) RunCycle(GameTime.DeltaTime);
    }

    internal override void Draw(Painter painter, Color tint)
    {
        Matrix3x2.Invert(Node.LocalToWorld, out var toLocal);
        var nodePlace = painter.Matrix;
        var pixelsPerUnit = Math.Max(painter.Scale.X, painter.Scale.Y);
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(particles))
        {
            var life = particle.Age / particle.Lifetime;
            var size = particle.Size * float.Lerp(1, EndScale, life);
            var color = tint * particle.Color;
            color = color.WithAlpha(color.A * Ramp(life, FadeIn) * Ramp(1 - life, FadeOut));
            if (color.A < Invisible) continue;
            var angle = float.DegreesToRadians(particle.Rotation) + (FaceVelocity ? MathF.Atan2(particle.Velocity.Y, particle.Velocity.X) : 0);
            var place = PlaceOf(particle, toLocal);
            painter.SetMatrix(Matrix3x2.CreateRotation(-angle) * Matrix3x2.CreateTranslation(place.X, -place.Y) * nodePlace);
            if (particle.Sprite is not { } sprite)
            {
                painter.Canvas.DrawCircle(0, 0, size / 2, painter.ShapePaint(color));
                continue;
            }
            var stretch = size / Math.Max(sprite.Size.X, sprite.Size.Y);
            var raster = sprite.Rasters.Get(new Vector2(stretch * pixelsPerUnit), settled: false);
            // A particle keeps its colour for life, so its raster is tinted once rather than at every pixel of each frame.
            var (image, paint) = painter.Tinted(raster, color);
            var shown = sprite.Size * stretch;
            painter.Canvas.DrawImage(image, Rect.Around(default, shown).ToSkia(), painter.Sampling(raster, shown, inFlight: true), paint);
        }

        static float Ramp(float at, float length) => at >= length ? 1 : at / length;
    }

    private static Vector2 PlaceOf(in Particle particle, in Matrix3x2 toLocal) =>
        particle.Origin is { } origin ? Vector2.Transform(origin, toLocal) + particle.Offset : particle.Offset;

    private void Advance(float seconds)
    {
        var slowing = MathF.Exp(-Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * slowing - new Vector2(0, Gravity * seconds);
            particle.Offset += particle.Velocity * seconds;
            particle.Rotation += particle.Spin * seconds;
        }
        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    private void RunCycle(float seconds)
    {
        rateDebt += Rate * seconds;
        Emit((isBurstDue ? Burst : 0) + (int)rateDebt);
        (isBurstDue, rateDebt) = (false, rateDebt % 1);
        if (TrailSpacing > 0) LayTrail();

        cycleTime += seconds;
        if (cycleTime < Duration) return;
        (cycleTime, IsEmitting, isBurstDue) = (0, Loop, Duration > 0);
    }

    private void LayTrail()
    {
        var place = Node.WorldPosition.XY();
        var from = lastPlace ?? place;
        lastPlace = place;
        var steps = Math.Min(Node.InverseTransformPoint(from.WithZ()).XY().Length() / TrailSpacing, MaxParticles);
        for (trailDebt += steps; trailDebt >= 1; trailDebt--) Spawn(Vectors.Lerp(place, from, (trailDebt - 1) / steps));
    }

    private void Spawn(Vector2? origin)
    {
        if (Count >= MaxParticles) return;
        var (sin, cos) = float.SinCosPi(Direction.Draw(random) / 180);
        var heading = new Vector2(cos, sin);
        particles.Add(new Particle
        {
            Sprite = Sprites.Count > 0 ? random.Pick(Sprites) : null,
            Color = Palette.Count > 0 ? StartColor * random.Pick(Palette) : StartColor,
            Origin = origin,
            Offset = heading * Radius.Draw(random) + Area * new Vector2(random.Value - 0.5f, random.Value - 0.5f),
            Velocity = heading * Speed.Draw(random),
            Lifetime = Math.Max(Lifetime.Draw(random), 0.001f),
            Size = StartSize.Draw(random),
            Rotation = StartRotation.Draw(random),
            Spin = Spin.Draw(random),
        });
    }

    /// <param name="Origin">The world point that <paramref name="Offset"/> counts from; null for the node itself.</param>
    private record struct Particle(
        Sprite? Sprite, Color Color, Vector2? Origin, Vector2 Offset, Vector2 Velocity,
        float Age, float Lifetime, float Size, float Rotation, float Spin);
}
