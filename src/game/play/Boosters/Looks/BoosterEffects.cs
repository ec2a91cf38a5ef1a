/*
 * Builds the boosters' effects in code and plays them by name. Register ties the names to their
 * builders and has to run before Play, which asks EffectHandler for an effect and passes a null
 * result on. Swing and ThrowStar add a mirrored placing and a flight to that. A typical builder
 * makes a tool sprite, moves it with a clip and hangs its particles on the hidden node from Timed,
 * so that they go off at the moment of contact.
 */
using System.Collections.Immutable;
using Tilweave.Game.Views;

namespace Tilweave.Game.Play;

/// <summary>The pooled effects of the boosters. Their keys are timed to the waits of the actions.</summary>
public static class BoosterEffects
{
    public const string Hammer = "item_hammer", Wand = "item_magicwand", WandStar = "WandStar", HoneyBrush = "HoneyBrush";
    public const string Bomb = "item_bomb", BombExplosion = "ReadyBombExplosion", ConvertToSpecial = "ConvertToSpecial";
    public const string MoreMoveHand = "MoreMoveHand", OneMoreMove = "OneMoreMove";

    /// <summary>
    /// Both the flight in ThrowStar and the burst in Star use this, so the ring opens just as the
    /// star arrives.
    /// </summary>
    private const float StarSeconds = 0.22f;

    private static readonly Color Gold = BoardEffects.Gold, Honey = Color.Hex(0xffb21f), Fire = Color.Hex(0xff8a2a);

    private static readonly ImmutableArray<Color> Rainbow =
        [Color.Hex(0xff5c7c), Color.Hex(0xffa83d), Color.Hex(0xffe84a), Color.Hex(0x7cf05a), Color.Hex(0x5cc4ff), Color.Hex(0xc78cff)];

    public static void Register()
    {
        // The builders read the offsets from here when they run, not at registration. They have to
        // match the offset that is given to Swing, or the tool misses its tile.
        var tuning = GameParametersManager.Instance;
        EffectHandler.Register(Hammer, 1.6f, root => HammerSwing(OverTile(root, tuning.hammerLocalX, tuning.hammerLocalY)));
        EffectHandler.Register(Wand, 1.4f, root => WandWave(OverTile(root, tuning.candyWandLocalX, tuning.candyWandLocalY)));
        EffectBuilding.Register(WandStar, 0.8f, Star);
        EffectBuilding.Register(HoneyBrush, 1.7f, BrushStrokes);
        // The marker and the hand end in a looping state, and so are registered without the number
        // that the others pass.
        EffectHandler.Register(Bomb, root => BombMarker(root.InBoardUnits()));
        EffectBuilding.Register(BombExplosion, 1.2f, Explosion);
        EffectBuilding.Register(ConvertToSpecial, 0.7f, fx => Rays(fx.Ring(Gold, 190).Flash(Color.White, 150).Sparks(Gold, 12, 90), Gold, 200));
        EffectHandler.Register(MoreMoveHand, root => Hand(InCanvasUnits(root)));
        EffectHandler.Register(OneMoreMove, 0.7f, root => PlusOne(InCanvasUnits(root)));
    }

    /// <summary>The effect goes with its level.</summary>
    public static EffectHandler? Play(string name, Vector3 position) =>
        EffectHandler.CreateEffect(name, position)?.With(effect => EffectLocker.KeepSceneObject(effect));

    /// <summary>A tool comes from the middle of the board, so that it stays on the stage.</summary>
    public static void Swing(string name, Node tile, Vector2 offset)
    {
        // The mirroring also turns the shift in OverTile round, so the tool still lands on its
        // tile. With a tile at X = 2 and an offset of 1, side is -1 and the effect stands at 1;
        // its content, shifted by -1 and mirrored, comes out at 2 again. A tile at X = 0 counts as
        // left of the middle.
        var side = tile.WorldPosition.X > 0 ? -1 : 1;
        Play(name, tile.WorldPosition + new Vector3(side * offset.X, offset.Y, 0))?.Scaled(side, 1);
    }

    public static void ThrowStar(Vector3 from, Vector3 to)
    {
        // The effect is pooled, so the tween is bound to this one use of the star and not to its
        // node, which may be handed out again.
        if (Play(WandStar, from) is { } star) star.Node.TweenMove(to, StarSeconds).SetEase(Ease.OutQuad).SetLifetime(star.UseToken);
    }

    /// <summary>Undoes the offset at which the effect is placed, which is in world units.</summary>
    private static Node OverTile(Node root, float x, float y) => root.InBoardUnits().At(-x, -y);

    /// <summary>
    /// Lets the builder give its positions and sizes in canvas units, though the effect itself is
    /// placed in world units.
    /// </summary>
    private static Node InCanvasUnits(Node root) => root.AddNode("units").Scaled(1 / Camera.CanvasUnitsPerWorldUnit);

    private static SpriteRenderer AddTool(Node parent, string sprite) => parent.AddSprite(sprite).Sorted(SortingLayers.MissionEffect, 10);

    /// <summary>The effect's clip, and a node whose bursts go off that many seconds into it.</summary>
    private static Clip Timed(Node fx, float seconds, out Node burst) =>
        fx.Add(new Animator()).State("play").Active(burst = fx.AddNode("burst").Hidden(), (seconds, true));

    /// <summary>
    /// The rays start at half the given size and grow by 2.4, so a size of 200 goes from 100 to
    /// 240.
    /// </summary>
    private static Node Rays(Node fx, Color color, float size) => fx.Emitting(new()
    {
        SpriteName = "fx_rays",
        Burst = 1,
        Lifetime = 0.5f,
        StartSize = size / 2,
        EndScale = 2.4f,
        Spin = 120,
        StartColor = color,
        FadeOut = 0.6f,
    });

    /// <summary>
    /// The given speed is the upper end: 620 throws the stars at 310 to 620.
    /// </summary>
    private static Node Stars(Node fx, int count, float speed, IReadOnlyList<Color> palette) => fx.Emitting(new()
    {
        SpriteName = "fx_star",
        Burst = count,
        Speed = (speed / 2, speed),
        Drag = 3,
        Gravity = 500,
        Lifetime = (0.45f, 0.8f),
        StartSize = (20, 36),
        EndScale = 0.4f,
        Spin = (-400, 400),
        Palette = palette,
    }, order: 4);

    /// <summary>
    /// Particles are dropped by distance covered, and stay behind in world space, so a trail shows
    /// only while its node moves. Each call returns a new system, which the caller may still alter
    /// before it is emitted.
    /// </summary>
    private static ParticleSystem Trail(string sprite, float seconds, float spacing, IReadOnlyList<Color> palette) => new()
    {
        SpriteName = sprite,
        TrailSpacing = spacing,
        Duration = seconds,
        WorldSpace = true,
        Radius = (0, 8),
        Lifetime = (0.25f, 0.45f),
        StartSize = (18, 30),
        EndScale = 0.2f,
        Palette = palette,
    };

    private static void HammerSwing(Node fx)
    {
        // The blow falls when the action's wait is over. Its key stands between fixed ones in the
        // tracks below, so the wait has to stay between 0.44 and 0.6 seconds, or the keys get out
        // of order.
        const float blow = CandyHammerAction.effectWaitTime, down = 52;
        // The hammer sits off the centre of its grip, and only the grip is turned, so the head
        // swings in an arc. It is drawn back to -70 degrees and comes down to 52.
        var grip = fx.Sparks(Gold, 5).AddNode("grip");
        var hammer = AddTool(grip, "buy_hammer").At(-52, 67);
        Timed(fx, blow, out var burst).Alpha(hammer, (0, 1), (1, 1), (1.2f, 0))
            .Position(grip, (0, 150, 20), (0.4f, 105, 95), (blow, 120, 72), (0.95f, 120, 78), (1.2f, 150, 130))
            .Stretch(grip, (0, 0, 0), (0.16f, 1.1f, 1.1f), (0.42f, 1.2f, 1.2f), (blow, 1, 1), (0.6f, 0.9f, 1.1f), (0.72f, 1, 1))
            .Eased(Ease.InQuad).Rotation(
                grip, (0, 0), (0.12f, -30), (0.3f, -62), (0.44f, -70), (blow, down),
                (0.62f, down + 2), (0.7f, 36), (0.8f, down - 4), (0.92f, down - 4), (1.2f, 0));
        Stars(Rays(burst.Ring(Color.White, 300).Flash(Gold, 200).Smoke(7, 50, Color.White), Gold, 220), 14, 620, [Gold, Color.White]);
    }

    private static void WandWave(Node fx)
    {
        // Unlike the hammer's blow, this is a plain number, so a change to the wand's wait must be
        // repeated here. The fixed keys around it leave room from 0.42 to 0.6.
        const float touch = 0.5f;
        var grip = fx.Sparks(Color.White, 5).AddNode("grip");
        var wand = AddTool(grip, "buy_magic").At(57, 72);
        // The trail hangs on the grip, just beyond the wand, and so draws the path of the wave.
        grip.AddNode("tip").At(74, 94).Emitting(Trail("fx_star", 1, 9, Rainbow), order: 5);
        Timed(fx, touch, out var burst).Alpha(wand, (0, 1), (0.85f, 1), (1.05f, 0))
            .Position(grip, (0, 110, -40), (0.15f, 135, 10), (0.3f, 95, 20), (touch, 108, -40), (1.05f, 125, -10))
            .Scale(grip, (0, 0), (0.14f, 1.1f), (touch, 0.95f), (0.6f, 1.1f), (0.8f, 1))
            .Rotation(grip, (0, 30), (0.14f, 75), (0.34f, 0), (0.42f, 10), (touch, 104), (0.62f, 88), (1.05f, 60));
        Stars(Rays(burst.Ring(Color.White, 340).Flash(Color.White, 200), Color.White, 280), 20, 700, Rainbow);
    }

    private static void Star(Node fx)
    {
        // The trail lies on the root, which ThrowStar moves, and stops at the arrival. Its last
        // particles live up to 0.45 seconds more, to about 0.67, within the 0.8 given in Register.
        var star = AddTool(fx.Emitting(Trail("fx_spark", StarSeconds, 22, Rainbow)), "fx_spark");
        Timed(fx, StarSeconds, out var burst).Scale(star, (0, 1), (StarSeconds, 2), (0.3f, 3), (0.42f, 0)).Rotation(star, (0, 0), (0.42f, 360));
        burst.Ring(Color.White, 110);
    }

    /// <summary>Drawn at half size: the effect is shown at twice its scale.</summary>
    private static void BrushStrokes(Node fx)
    {
        // The emitters sit on the tip, while turning and shrinking are left to the wrist below it,
        // so the brush can vanish without shrinking its honey.
        var tip = fx.AddNode("tip");
        var smear = Trail("fx_glow", 1, 5, [Honey.WithAlpha(0.55f)]);
        (smear.StartSize, smear.Lifetime, smear.EndScale, smear.Radius) = (64, 0.55f, 0.6f, 0);
        var drops = Trail("fx_droplet", 1, 26, [Honey, Gold]);
        (drops.StartSize, drops.Gravity, drops.Speed, drops.Lifetime) = ((9, 16), 420, (20, 90), 0.6f);
        tip.Emitting(smear).Emitting(drops, order: 1).Emitting(Trail("fx_spark", 1, 30, [Color.White, Gold]), order: 2);
        var wrist = tip.AddNode("wrist");
        AddTool(wrist, "buy_honey").Scaled(0.55f).At(22, 28);
        // Five positions make four strokes, from side to side and downwards, in one second, which
        // is also how long the trails last. The wrist shrinks only as the last stroke ends.
        fx.Add(new Animator()).State("play")
            .Scale(wrist, (0, 0), (0.1f, 1), (0.95f, 1), (1.15f, 0))
            .Rotation(wrist, (0, 20), (0.15f, -10), (0.4f, 75), (0.62f, -10), (0.88f, 75), (1.15f, 30))
            .Position(tip, (0, -105, 115), (0.25f, 105, 70), (0.5f, -105, 0), (0.75f, 105, -55), (1, -100, -115));
    }

    private static void BombMarker(Node fx)
    {
        // The fuse is a child of the body, so its sparks follow the drop and the ticking.
        var body = fx.Ring(Fire, 150).AddNode("body");
        AddTool(body, "item_bomb");
        body.AddNode("fuse").At(28, 32).AddParticles(new()
        {
            SpriteName = "fx_spark",
            Rate = 24,
            Loop = true,
            Duration = 1,
            Speed = (30, 90),
            Lifetime = (0.2f, 0.4f),
            StartSize = (12, 22),
            EndScale = 0.2f,
            Palette = [Gold, Fire],
        }).Sorted(SortingLayers.MissionEffect, 11);
        var animator = fx.Add(new Animator());
        // The drop ends at a scale of 1, where the ticking begins, so the change of state does not
        // show.
        animator.State("play").Then("tick").Y(body, (0, 50), (0.1f, 0)).Stretch(body, (0, 0.7f, 1.2f), (0.12f, 1.3f, 0.75f), (0.26f, 1, 1));
        animator.State("tick").Loop().Scale(body, (0, 1), (0.25f, 1.14f), (0.5f, 1));
    }

    private static void Explosion(Node fx)
    {
        const float bang = 0.22f;
        // The bomb swells and reddens until the bang, and is hidden 0.02 seconds after the burst,
        // when the flash already covers it.
        var bomb = AddTool(fx.Sparks(Fire, 8), "item_bomb");
        Timed(fx, bang, out var burst).Active(bomb, (bang + 0.02f, false))
            .Stretch(bomb, (0, 1, 1), (0.08f, 1.25f, 0.8f), (bang, 1.7f, 1.8f)).Tint(bomb, (0, Color.White), (bang, Fire));
        Stars(burst.Smoke(14, 110, Color.Hex(0xffe6d2)).Ring(Gold, 520).Fireball(400).Flash(Color.White, 380).Sparks(Fire, 22, 190), 12, 900, [Gold, Fire]);
    }

    /// <summary>It taps four times a second, as the moves arrive.</summary>
    private static void Hand(Node fx)
    {
        var hand = AddTool(fx, "hand");
        var animator = fx.Add(new Animator());
        // The last keys are the first of the tapping loop; change them together, or the hand
        // jumps.
        animator.State("play").Then("tap").Scale(hand, (0, 0), (0.15f, 1.1f), (0.25f, 0.88f)).Position(hand, (0, 90, -120), (0.25f, 26, -48));
        animator.State("tap").Loop().Scale(hand, (0, 0.88f), (0.13f, 1.05f), (0.25f, 0.88f)).Position(hand, (0, 26, -48), (0.13f, 40, -66), (0.25f, 26, -48));
    }

    private static void PlusOne(Node fx)
    {
        // Inactive nodes are included, so that a burst that is not showing yet is also brought to
        // the layer of the text.
        fx.Ring(Gold, 200).Sparks(Gold, 8).GetAllInChildren<ParticleSystem>(includeInactive: true)
            .ForEach(burst => burst.Sorted(SortingLayers.MissionEffect));
        var text = fx.AddText("+1", 52, Lettering.Green).Sized(110, 70).Sorted(SortingLayers.MissionEffect, 12);
        fx.Add(new Animator()).State("play").Position(text, (0, 46, 34), (0.6f, 56, 96))
            .Scale(text, (0, 0.4f), (0.12f, 1.2f), (0.25f, 1)).Fade(text, (0, 1), (0.35f, 1), (0.6f, 0));
    }
}
