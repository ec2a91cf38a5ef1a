/*
 * Builds the views of line pieces, special lines and rockets, and registers the effects of their
 * blasts. Register must run before those effects are asked for by name: it ties the beam template
 * to the jewel's pool name and two recipes to the rocket animators' names. Rocket prepares three
 * rockets with flames and trails and hands them to OriginFlyAwayAnimator, while Beams prepares
 * eight beams for SpecialEffectJewel.
 */
namespace Tilweave.Game.Views;

/// <summary>The looks of lines and rockets, and of their blasts.</summary>
public static class SpecialTemplates
{
    /// <summary>
    /// The fan in Rocket knows a middle, one side and the other; a fourth rocket would take the
    /// same side as the third.
    /// </summary>
    private const int Rockets = 3;

    private static readonly Color Fire = Color.Hex(0xffa53a), Gold = BoardEffects.Gold, Shine = Color.Hex(0xffd02e);

    public static void Register()
    {
        Templates.Register(SpecialEffectJewel.PoolName, Beams);
        EffectBuilding.Register(OriginFlyAwayAnimator.BlastEffect, 0.8f, fx =>
            fx.Smoke(6, 56, Color.White).Fireball(170).Ring(Gold, 250).Sparks(Fire, 10, 130));
        EffectBuilding.Register(FlyAwayAnimator.DepartureEffect, 0.7f, fx => fx.Smoke(6, 40, Color.White).Ring(Gold).Sparks(Fire, 6));
    }

    internal static EntityView LinePiece(RectNode root) => new CustomLinePieceView(root.AddSprite("block_red_2").Named("sprite"));

    internal static LineEntityView Line(RectNode root)
    {
        var glow = root.AddNode("glow");

        // A shine behind the candy tells a special from afar; the marks over it tell its direction.
        var behind = BoardOrder.UnderPieces - BoardOrder.Of(Layer.SPECIAL_LINE);
        // The offset is a difference of two board orders: added to the special line's own order,
        // it comes to UnderPieces. The rays lie one step above the glow.
        glow.AddSprite("fx_glow", behind).Tinted(Shine).Scaled(1.8f);
        glow.AddSprite("fx_rays", behind + 1).Tinted(Shine).Scaled(0.9f).Node.Add(new ShineRotate { zSpeed = -40 });
        return new LineEntityView(glow.Add(new LineBreakerEffect(glow)));
    }

    internal static CustomFlyAwayPieceView Rocket(RectNode root)
    {
        var animator = root.Add(new Animator());
        var (idle, shot) = (animator.State("idle").Loop().Lasting(2.6f), animator.State("shot"));
        var fuse = root.AddSprite("rocket_fuse", order: -2).Node;
        var (rockets, pictures) = (new Node[Rockets], new SpriteRenderer[Rockets]);
        var (fires, trails) = (new SpriteRenderer[Rockets], new ParticleSystem[Rockets]);
        for (var i = 0; i < Rockets; i++)
        {
            // The clips move only the pose inside, which leaves the rocket node's own position and
            // rotation free for the animator that receives it. The trail hangs from the rocket
            // node, so it does not crouch or fan out.
            rockets[i] = root.AddNode("rocket");
            var pose = rockets[i].AddNode("pose");
            // Orders 3, 2 and 1 put the first rocket on top.
            pictures[i] = pose.AddSprite("firework", order: Rockets - i);
            fires[i] = pose.AddSprite("rocket_flame").At(0, -28).Hidden();
            fires[i].Node.Add(new Animator()).State("burn").Loop().Stretch(fires[i], (0, 1, 1.1f), (0.06f, 1.2f, 1.6f), (0.12f, 1, 1.1f));
            trails[i] = rockets[i].AddParticles(Exhaust()).At(0, -44);

            // At rest they look like one rocket, which now and then itches to go; lit, they crouch and fan out.
            var fan = i == 0 ? 0 : i == 1 ? 1 : -1;
            idle.Rotation(pose, (2, 0), (2.1f, 7), (2.22f, -7), (2.34f, 4), (2.46f, 0));
            // With fan 1 the pose leans 28 degrees and shifts to X -20, with fan -1 it mirrors
            // that, and with fan 0 it only stretches. Lean and shift are back to zero at 0.65
            // seconds, the size at 1.35.
            shot.Stretch(pose, (0, 1, 1), (0.1f, 1.4f, 1.4f), (0.27f, 1.4f, 1.05f), (0.42f, 1.1f, 1.4f), (0.7f, 1.2f, 1.2f), (1.35f, 1, 1))
                .Rotation(pose, (0, 0), (0.12f, 28 * fan), (0.35f, 24 * fan), (0.65f, 0))
                .X(pose, (0, 0), (0.12f, -20 * fan), (0.35f, -20 * fan), (0.65f, 0));
        }
        return new CustomFlyAwayPieceView(root.Add(new OriginFlyAwayAnimator(rockets, fuse, pictures, fires, trails, animator)), pictures, animator);
    }

    /// <summary>
    /// Makes a new system on each call, so each rocket has its own. It does not start by itself,
    /// and once started it loops until stopped.
    /// </summary>
    private static ParticleSystem Exhaust() => new()
    {
        Sprites = [Sprite.Get("fx_smoke"), Sprite.Get("fx_spark")],
        PlayOnEnable = false,
        Loop = true,
        TrailSpacing = 16,
        Radius = (0, 5),
        Lifetime = (0.25f, 0.4f),
        StartSize = (22, 34),
        EndScale = 0.25f,
        StartRotation = (0, 360),
        Palette = [Color.White, Gold, Fire],
        SortingOrder = -1,
    };

    private static void Beams(Node root)
    {
        var units = root.InBoardUnits();
        var lineRoot = units.AddNode("lineRoot").Flash(Gold, 230).Sparks(Gold, 10, 120);
        // Neighbors in this list point opposite ways: 90 and -90, 0 and 180, 45 and -135, -45 and
        // 135. The jewel gets the beams as a plain array, so their order carries the direction.
        var lines = Array.ConvertAll<float, Node>([90, -90, 0, 180, 45, -135, -45, 135], degrees => Beam(lineRoot.AddNode("holder").Rotated(degrees)));
        var circle = units.AddParticles(new() { SpriteName = "fx_ring", PlayOnEnable = false, Burst = 1, Lifetime = 0.32f, StartSize = 70, EndScale = 4 });
        root.Add(new SpecialEffectJewel(lineRoot, lines, circle.Sorted(SortingLayers.Particle)));
    }

    /// <summary>The beam, over a streak that lights its whole way across the board at once and then thins away.</summary>
    private static Node Beam(Node holder)
    {
        const float length = 920, end = SpecialEffectJewel.BeamSeconds;
        var streak = holder.AddSprite("guide_line").At(0, length / 2).Rotated(90).Tinted(Gold).Sorted(SortingLayers.GameEffect);
        // The with expression makes a changed copy and leaves the shared glow material as it is.
        streak.Material = Material.Glow with { Mask = SpriteMask.BoardChannel };
        var beam = holder.AddNode("beam");
        var head = beam.AddSprite("line_beam").Sorted(SortingLayers.Particle, 4);
        // A jewel fires eight of each, and a win's moves left fire several jewels at once: the heaviest frames that a level draws.
        (streak.Fleeting, head.Fleeting) = (true, true);
        // The streak is at full length from the first key, fades from 0.25 seconds and is switched
        // off at 0.5. The head fades from 0.32 until end, so BeamSeconds must be longer than that.
        // Its Y is held at 36: this clip gives it no travel.
        holder.Add(new Animator()).State("play")
            .Stretch(streak, (0, length / 72, 0.3f), (0.07f, length / 72, 1.2f), (0.25f, length / 72, 0.8f), (0.5f, length / 72, 0.05f))
            .Alpha(streak, (0.25f, 1), (0.5f, 0))
            .Active(streak, (0.5f, false))
            .Stretch(head, (0, 1.5f, 0.15f), (0.2f, 1.3f, 1), (end, 1.1f, 1.8f))
            .Y(head, (0, 36), (end, 36))
            .Alpha(head, (0.32f, 1), (end, 0))
            .Active(head, (end, false));
        return beam;
    }
}
