using System.Collections.Immutable;

namespace Tilweave.Game.Play;

/// <summary>Layout words for celebrations. Their loops are animators, since setting a level up kills every tween.</summary>
public static class Festive
{
    public static readonly Color Gold = Color.Hex(0xffd23c);

    private static readonly ImmutableArray<Color> Confetti =
        [Color.Hex(0xff5fa2), Gold, Color.Hex(0x4fc3ff), Color.Hex(0x7be04a), Color.Hex(0xb07bff), Color.Hex(0xff9436), Color.White];

    /// <summary>Slowly turning rays, for behind a prize.</summary>
    public static Image AddRays(this IHasNode parent, float size, Color color)
    {
        var rays = parent.AddIcon("fx_rays", size).Tinted(color).Untouchable();
        rays.Node.Add(new Animator()).State("turn").Loop().Eased(Ease.Linear).Rotation(rays, (0, 0), (18, -360));
        return rays;
    }

    /// <summary>Golden rays in a soft glow, for over a dark curtain.</summary>
    public static Node AddSunburst(this IHasNode parent, float size)
    {
        var sun = parent.AddNode("sunburst");
        sun.AddIcon("fx_glow", size).Tinted(Color.Hex(0xffa030).WithAlpha(0.8f)).Glowing();
        sun.AddRays(size, Gold.WithAlpha(0.45f)).Glowing();
        return sun;
    }

    /// <summary>A holder whose content springs up whenever it is shown, and then breathes to invite a tap.</summary>
    public static RectNode AddInviting(this IHasNode parent, string name, float width, float height)
    {
        var holder = parent.AddRect(name, width, height);
        var animator = holder.Add(new Animator());
        animator.State("appear").Then("breathe").Scale(holder, (0, 0.5f), (0.14f, 1.1f), (0.24f, 1));
        animator.State("breathe").Loop().Eased(Ease.InOutSine).Scale(holder, (0, 1), (0.7f, 1.045f), (1.4f, 1));
        return holder;
    }

    /// <summary>Drifts down over the whole stage while it is shown.</summary>
    public static ParticleSystem AddConfettiRain(this IHasNode parent) =>
        parent.AddRect("rain", 0, 0).Pin(Anchor.Top, 0, 20).AddParticles(NewConfetti().With(rain =>
        {
            (rain.Rate, rain.Duration, rain.Loop, rain.Area) = (16, 1, true, new Vector2(800, 0));
            (rain.Direction, rain.Speed, rain.Lifetime) = ((250, 290), (170, 300), 5);
        }));

    /// <summary>Fires once when it is shown, towards <paramref name="degrees"/>.</summary>
    public static ParticleSystem AddConfettiCannon(this IHasNode parent, float degrees) =>
        parent.AddParticles(NewConfetti().With(cannon =>
        {
            (cannon.Burst, cannon.Direction, cannon.Speed) = (46, (degrees - 16, degrees + 16), (1100, 3200));
            (cannon.Drag, cannon.Gravity, cannon.Lifetime) = (2.4f, 620, (1.8f, 3));
        }), "cannon");

    /// <summary>A hidden flash, ring and shower of stars, which goes off when it is shown.</summary>
    /// <param name="reach">About how far the stars fly.</param>
    public static Node AddStarburst(this IHasNode parent, Color color, float reach)
    {
        var burst = parent.AddNode("burst").Hidden();
        burst.AddParticles(new() { SpriteName = "fx_flash", Burst = 1, Lifetime = 0.22f, StartSize = reach, EndScale = 1.8f, FadeOut = 0.8f });
        burst.AddParticles(new()
        {
            SpriteName = "fx_ring",
            Burst = 1,
            Lifetime = 0.35f,
            StartSize = reach * 0.6f,
            EndScale = 3,
            StartColor = color,
            FadeOut = 0.8f,
        });
        burst.AddParticles(new()
        {
            Sprites = [Sprite.Get("fx_star"), Sprite.Get("fx_spark")],
            Palette = [color, color, Color.White],
            Burst = 30,
            Radius = reach * 0.15f,
            Speed = (2.2f * reach, 4.4f * reach),
            Drag = 4,
            Gravity = 260,
            Lifetime = (0.6f, 1),
            StartSize = (20, 38),
            EndScale = 0.3f,
            Spin = (-300, 300),
        });
        return burst;
    }

    /// <summary>Sparkles that come and go within an area.</summary>
    public static ParticleSystem AddTwinkles(this IHasNode parent, float width, float height) => parent.AddParticles(new()
    {
        SpriteName = "fx_spark",
        Rate = 5,
        Duration = 1,
        Loop = true,
        Area = new Vector2(width, height),
        Lifetime = (0.5f, 0.9f),
        StartSize = (18, 36),
        Spin = (-60, 60),
        FadeIn = 0.4f,
        FadeOut = 0.6f,
    }, "twinkles");

    private static ParticleSystem NewConfetti() => new()
    {
        Sprites = [Sprite.Get("fx_confetti"), Sprite.Get("fx_confetti"), Sprite.Get("fx_star")],
        Palette = Confetti,
        StartSize = (18, 30),
        StartRotation = (0, 360),
        Spin = (-420, 420),
        FadeOut = 0.2f,
    };
}
