using System.Numerics;

namespace Tilweave.Runtime.Scene;

// Lengths are in the node's units, times in scaled seconds, angles in degrees counter-clockwise from the x axis.
public sealed partial class ParticleSystem
{
    /// <summary>Each particle takes one of these; without any it is a dot.</summary>
    public IReadOnlyList<Sprite?> Sprites { get; set; } = [];

    /// <summary>Sets <see cref="Sprites"/> to the one sprite of that name.</summary>
    public string SpriteName { set => Sprites = [Sprite.Get(value)]; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>How many appear at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>How many appear each second of a cycle.</summary>
    public float Rate { get; set; }

    /// <summary>Leaves a trail: one particle for each such length that the node travels during a cycle. 0 leaves none.</summary>
    public float TrailSpacing { get; set; }

    /// <summary>The length of a cycle.</summary>
    public float Duration { get; set; }

    public bool Loop { get; set; }
    public int MaxParticles { get; set; } = 256;

    /// <summary>Particles stay where they appeared instead of moving with the node. Those of a trail always do.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>They appear that far from the node, in the direction in which they fly.</summary>
    public Spread Radius { get; set; }

    /// <summary>They appear anywhere in a box of this size around the node.</summary>
    public Vector2 Area { get; set; }

    public Spread Lifetime { get; set; } = 0.6f;
    public Spread Direction { get; set; } = (0, 360);
    public Spread Speed { get; set; }

    /// <summary>Downward acceleration.</summary>
    public float Gravity { get; set; }

    /// <summary>How quickly they slow down: by a factor of e in 1 / Drag seconds.</summary>
    public float Drag { get; set; }

    /// <summary>The longer side of a new particle.</summary>
    public Spread StartSize { get; set; } = 24;

    /// <summary>The size at the end of a particle's life over that at its start.</summary>
    public float EndScale { get; set; } = 1;

    public Spread StartRotation { get; set; }

    /// <summary>Degrees a second.</summary>
    public Spread Spin { get; set; }

    /// <summary>Turns each sprite's x axis along its flight, for streaks.</summary>
    public bool FaceVelocity { get; set; }

    /// <summary>The tint of new particles; those in flight keep theirs.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Each new particle is also tinted with one of these.</summary>
    public IReadOnlyList<Color> Palette { get; set; } = [];

    /// <summary>The fraction of its life over which a particle fades in.</summary>
    public float FadeIn { get; set; }

    /// <summary>The fraction of its life over which a particle fades out.</summary>
    public float FadeOut { get; set; } = 0.4f;
}
