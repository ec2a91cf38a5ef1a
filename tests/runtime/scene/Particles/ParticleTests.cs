/*
 * Checks how many particles are alive and where they lie after ticks of the TestWorld, for a
 * single burst, a steady rate and a trail laid by distance.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public sealed class ParticleTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_pooled_burst_appears_where_it_is_put_dies_out_and_plays_again()
    {
        var burst = new Node().AddParticles(new ParticleSystem { Burst = 12, Lifetime = (0.2f, 0.5f), WorldSpace = true }).At(50, 0);
        world.Tick();
        // The burst came out on the tick, at x 50, and world-space particles stay there when the
        // emitter moves.
        burst.At(0, 0);
        Assert.Equal((12, 50), (burst.Count, burst.WorldBounds.Center.X));

        world.Run(burst.TotalDuration + 0.02);
        Assert.False(burst.IsAlive);
        // Going off and on again is what starts the burst anew.
        burst.Hidden().Node.Active = true;
        world.Tick();
        Assert.Equal(12, burst.Count);
    }

    [Fact]
    public void A_fountain_keeps_its_rate_and_a_trail_its_spacing()
    {
        var root = new Node().Scaled(0.5f);
        var fountain = root.AddParticles(new ParticleSystem { Rate = 20, Duration = 1, Lifetime = 9 });
        var trail = root.AddParticles(new ParticleSystem { TrailSpacing = 10, Loop = true, Lifetime = 9, StartSize = 0 });
        for (var tick = 0; tick <= 100; tick++)
        {
            trail.At(tick * 3.05f, 0);
            world.Tick();
        }
        Assert.InRange(fountain.Count, 19, 20);
        // The trail covers 305 local units, so 30 particles 10 apart. Their 29 gaps at the root's
        // scale of 0.5 span 145, and a size of 0 adds nothing.
        Assert.Equal(30, trail.Count);
        Assert.Equal(145, trail.WorldBounds.Width, 1);
    }
}
