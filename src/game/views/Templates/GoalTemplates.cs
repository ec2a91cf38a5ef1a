/*
 * Builds the views of the things a level asks the player to collect, and of the pot that
 * marshmallows sink into. Each layout makes the pictures, prepares named animator states where it
 * needs them, and passes both to the view, which plays the states by name. Bear and Cupcake share
 * Twinkles, a particle system that stays quiet until a clip's event starts it.
 */
namespace Tilweave.Game.Views;

/// <summary>The looks of what is there to be collected: baskets, bears, cupcakes, and marshmallows with their pots.</summary>
public static class GoalTemplates
{
    private static readonly Color Gold = BoardEffects.Gold, Chocolate = Color.Hex(0x7a4526);

    internal static EntityView Marshmallow(RectNode root) =>
        new CustomMarshmallowView(root.AddSprite("marshmallow").Named("piece"), root.AddSprite("marshmallow_dipped").Named("mission").Node);

    internal static EntityView Basket(RectNode root)
    {
        var basket = root.AddSprite("mission_pack").Named("sprite");
        // The count is a child of the basket's sprite, so it is squashed along with it at a hit.
        var count = basket.AddText("", 19, Lettering.Body with { Weight = 0.035f }).Sized(28, 26).At(0, -18).Tinted(Color.Hex(0x5a2a14));
        count.SortingOrder = 1;
        return new CustomPackagePieceView(basket, count, root.AddFlinch(clip => clip.Squash(basket)));
    }

    internal static EntityView Bear(RectNode root)
    {
        var body = root.AddNode("body");
        var rays = root.AddSprite("fx_rays").Tinted(Gold).Scaled(0);
        var twinkles = Twinkles(root, 60, CustomPuzzleView.FlightOrder + CustomPuzzleView.FlightOrders);
        var animator = root.Add(new Animator());
        animator.State(ObstacleClips.Idle);
        // The body is back at its normal size and height by 0.62 s and the rays are at zero by 0.9
        // s, so the clip leaves no trace on the bear. The twinkles have PlayOnEnable off, so this
        // event is what starts them.
        animator.State("play").Event(0.01f, twinkles.Play)
            .Stretch(body, (0, 1, 1), (0.12f, 1.08f, 0.9f), (0.3f, 0.95f, 1.08f), (0.48f, 1.05f, 0.95f), (0.62f, 1, 1))
            .Y(body, (0, 0), (0.12f, -5), (0.3f, 14), (0.48f, -3), (0.62f, 0))
            .Scale(rays, (0, 0), (0.2f, 1.9f), (0.6f, 1.9f), (0.9f, 0)).Eased(Ease.Linear).Rotation(rays, (0, 0), (0.9f, -80));
        var size = root.AddText("", 24, Lettering.Mini).At(14, -18).With(text => text.SortingOrder = 1);
        return new CustomPuzzleView(body.AddSprite("mission_bear_11").Named("sprite"), root.AddSprite("bear_den_11").Named("den"), size, animator);
    }

    internal static EntityView Cupcake(RectNode root)
    {
        // Cake, rays, twinkles and animator hang from one node, apart from the "mission" picture
        // on the root, so the view can show or hide either without the other.
        var tin = root.AddNode("inSceneObject");
        var cake = tin.AddSprite("cupcake_0").Named("sprite");
        var rays = tin.AddSprite("fx_rays", order: -1).Tinted(Gold).Scaled(0);
        var twinkles = Twinkles(tin, 24, order: 1);
        var animator = tin.Add(new Animator());
        animator.State("0st").Scale(cake, (0, 0.6f), (0.15f, 1.1f), (0.25f, 1));
        // The first two hits change the picture at once and squash the cake by 0.22, to 1.22 wide
        // and 0.78 tall at 0.06 s. Emit(4) gives a small puff, where the last state plays the full
        // twinkles.
        foreach (var (state, picture) in new[] { ("1st", "cupcake_1"), ("2nd", "cupcake_2") })
            animator.State(state).Sprites(cake, (0, picture)).Squash(cake, 0.22f).Event(0.01f, () => twinkles.Emit(4));
        // The finished picture comes in at 0.12 s, at the bottom of the crouch (1.2 wide, 0.8
        // tall), where the change shows least. Twinkles and rays start at that moment too, and
        // everything is back at rest by 1.3 s.
        animator.State("3rd").Sprites(cake, (0, "cupcake_2"), (0.12f, "cupcake_3")).Event(0.12f, twinkles.Play)
            .Stretch(cake, (0, 1, 1), (0.12f, 1.2f, 0.8f), (0.3f, 1.2f, 1.45f), (0.45f, 1.35f, 1.3f), (1.1f, 1.3f, 1.3f), (1.3f, 1, 1))
            .Y(cake, (0, 0), (0.12f, -5), (0.32f, 22), (0.5f, 14), (1.1f, 16), (1.3f, 0))
            .Rotation(cake, (0, 0), (0.45f, 0), (0.6f, 8), (0.8f, -8), (1, 4), (1.15f, 0))
            .Scale(rays, (0, 0), (0.12f, 0), (0.4f, 1.1f), (1, 1.1f), (1.3f, 0)).Eased(Ease.Linear).Rotation(rays, (0, 0), (1.3f, -110));
        return new CustomCupcakeView(animator, tin, root.AddSprite("cupcake_3").Named("mission").Node);
    }

    /// <summary>It hangs just under the tile above, from which the marshmallows drop.</summary>
    internal static EntityView Pot(RectNode root)
    {
        const float potY = 8, surfaceY = 14;
        // The node lies on the surface of the chocolate, so within it a height of 0 is the
        // surface.
        var drop = root.AddNode("SinkerDrop").At(0, surfaceY).Hidden();
        // The clip is 90 high and centred at 45, so it reaches from the surface upwards and cuts
        // off whatever is below. The marshmallow's heights count from that centre: 13 is 58 above
        // the surface, -52 is 7 below it.
        var aboveChocolate = drop.AddRect("dip", 80, 90).At(0, 45).Add(new RectClip());
        var marshmallow = aboveChocolate.AddSprite("marshmallow", order: 1).Scaled(0.6f);
        // The splash and the droplets hang outside the clip and have higher orders, so they are
        // drawn whole and in front of the marshmallow.
        var splash = drop.AddSprite("fondue_drip", order: 2);
        var droplets = drop.AddParticles(new()
        {
            PlayOnEnable = false,
            SpriteName = "fx_droplet",
            Burst = 9,
            Direction = (45, 135),
            Speed = (120, 220),
            Gravity = 800,
            Lifetime = 0.45f,
            StartSize = (7, 12),
            StartColor = Chocolate,
            SortingOrder = 3,
        });
        // The marshmallow turns into the dipped one at 0.7 s, when its centre is 1 unit under the
        // surface (45 - 46), and then bobs up coated.
        drop.Add(new Animator()).State("dip").Event(0.14f, droplets.Play)
            .Y(marshmallow, (0, 13), (0.2f, -52), (0.45f, -36), (0.7f, -46), (0.9f, -38), (1.1f, -28))
            .Rotation(marshmallow, (0, 0), (0.45f, -14), (0.8f, 10), (1.1f, 40)).Sprites(marshmallow, (0, "marshmallow"), (0.7f, "marshmallow_dipped"))
            .Stretch(splash, (0, 0, 0), (0.12f, 0.5f, 0), (0.26f, 0.85f, 0.9f), (0.55f, 0.75f, 0)).Y(splash, (0.12f, 0), (0.26f, 14), (0.55f, 0));
        return new CustomChocoFondueView(root.AddSprite("fondue_pot").At(0, potY), drop);
    }

    /// <summary>
    /// Play gives 6 motes at once and about 7 more over 0.6 s (12 a second). They start in a band
    /// around the radius: 60 gives 42 to 78.
    /// </summary>
    private static ParticleSystem Twinkles(Node parent, float radius, int order) => parent.AddParticles(new()
    {
        PlayOnEnable = false,
        SpriteName = "fx_spark",
        Burst = 6,
        Rate = 12,
        Duration = 0.6f,
        Radius = (0.7f * radius, 1.3f * radius),
        Speed = (20, 70),
        Lifetime = (0.3f, 0.5f),
        StartSize = (16, 28),
        EndScale = 0.2f,
        Palette = [Color.White, Gold],
        SortingOrder = order,
    });
}
