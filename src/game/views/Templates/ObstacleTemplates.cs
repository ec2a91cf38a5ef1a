/*
 * Builds the node trees, animation clips and views of the board's obstacles, and passes effect
 * registration on to ObstacleEffects. Each builder hangs its sprites under the given root, adds an
 * animator with named states where the look moves, and returns the matching view. Waffle,
 * Doughnut, Cage, the two walls and Layered go through Flinching and differ in picture, hit motion
 * and view. RocketBox and JamJar loop over Stages, so its names, the numbered pictures and
 * JamLevels must stay in step.
 */
namespace Tilweave.Game.Views;

/// <summary>The looks of what stands in the way: blockers, locks, walls and jars.</summary>
public static class ObstacleTemplates
{
    private const string JamChannel = "Jam";
    /// <summary>
    /// The syrup is scaled about this height. It must stay below the jam levels, since the distance
    /// from it to a level is a divisor in JamJar.
    /// </summary>
    private const float JarBottom = -32;

    /// <summary>The height of the jam's surface in an empty jar, and after each hit.</summary>
    private static readonly float[] JamLevels = [-26, -13, 0, 13];

    /// <summary>
    /// State names in order of hits. Index i goes with picture i + 1 and with the step from
    /// JamLevels[i] to JamLevels[i + 1], so JamLevels needs one entry more.
    /// </summary>
    private static readonly string[] Stages = ["1st", "2nd", "3rd"];

    public static void Register() => ObstacleEffects.Register();

    internal static EntityView Waffle(RectNode root) => Flinching(root, "waffle_1", Crumbling, (sprite, animator) => new CustomFixedBlockerPieceView(sprite, animator));

    internal static EntityView Doughnut(RectNode root) =>
        Flinching(root, "doughnut_1", Crumbling, (sprite, animator) => new CustomMoveableBlockerPieceView(sprite, animator));

    internal static EntityView Cage(RectNode root) =>
        Flinching(root, "wire_cage1", (clip, sprite) => clip.Rattle(sprite, 9), (sprite, animator) => new CustomFixedChangeableLockView(sprite, animator));

    internal static EntityView TopWall(RectNode root) => Flinching(root, "blocker_stick_1", Twanging, (sprite, animator) => new CustomTopWallView(sprite, animator));

    internal static EntityView RightWall(RectNode root) =>
        Flinching(root, "blocker_stick_1", Twanging, (sprite, animator) => new CustomRightWallView(sprite, animator));

    internal static EntityView Wrap(RectNode root) => new CustomUnmovableMatchLockView(root.AddSprite("wrap"));

    /// <summary>
    /// An obstacle that shows "<paramref name="picture"/>_1" up to "_<paramref name="layers"/>" by its durability, crumbles when it is hit, and
    /// plays the crash of the layer that came off: the first crash for the last layer, and the last one for all layers beyond the crashes.
    /// </summary>
    public static Func<RectNode, EntityView> Layered(string picture, int layers, IReadOnlyList<string> crashes)
    {
        var pictures = DrawTables.Numbered($"{picture}_", layers);
        // Past the end of the crashes the last one repeats: four layers with crashes a and b give
        // a, b, b, b. The empty case is split off because Math.Min would otherwise yield index -1.
        var byDurability = DrawTables.FromZero([.. crashes.Count == 0 ? [] : Enumerable.Range(0, layers).Select(left => crashes[Math.Min(left, crashes.Count - 1)])]);
        return root => Flinching(root, $"{picture}_1", Crumbling, (sprite, animator) => new LayeredObstacleView(sprite, animator, pictures, byDurability));
    }

    /// <summary>An obstacle of one picture, which flinches when it is hit.</summary>
    private static EntityView Flinching(RectNode root, string picture, Action<Clip, Node> flinch, Func<SpriteRenderer, Animator, EntityView> view)
    {
        // The body node gives Crumbling a parent to move that is neither the sprite nor the root.
        var sprite = root.AddNode("body").AddSprite(picture).Named("sprite");
        return view(sprite, root.AddFlinch(clip => flinch(clip, sprite.Node)));
    }

    /// <summary>Moves the picture's parent: the picture's own scale belongs to the editor and to landings.</summary>
    private static void Crumbling(Clip clip, Node sprite) => clip.Squash(sprite.Parent!).Rattle(sprite.Parent!, 5);

    private static void Twanging(Clip clip, Node sprite) => clip.Stretch(sprite, (0, 1, 1), (0.06f, 0.94f, 1.6f), (0.16f, 1.03f, 0.8f), (0.3f, 1, 1));

    internal static EntityView HoneyMaker(RectNode root)
    {
        var hive = root.AddSprite("honey_maker");
        root.Add(new Animator()).State(ObstacleClips.Idle).Loop().Stretch(hive, (0, 1, 1), (0.9f, 1.03f, 0.97f), (1.8f, 1, 1));
        return new CustomMakeGrowPieceView();
    }

    internal static EntityView RocketBox(RectNode root)
    {
        var box = root.AddSprite("rocket_blocker_0").Named("sprite");
        var animator = root.Add(new Animator());
        animator.State(ObstacleClips.Idle);
        foreach (var (index, state) in Stages.Index())
            animator.State(state).Sprites(box, (0, $"rocket_blocker_{index + 1}")).Squash(box, 0.22f).Rattle(box, 6);
        return new CustomFlyAwayBlockerPieceView(animator);
    }

    internal static EntityView CandyJar(RectNode root)
    {
        const float burst = CustomRainbowCandyJarView.BurstsAfter;
        var jar = root.AddSprite("candy_jar");
        var stones = CandyColors.All.Select(color => jar.AddSprite($"candy_jar_{color.ArtName()}", order: 1).Node).ToArray();
        // Hangs from the root, not the jar, so it can go on shrinking for 0.3 seconds after the
        // jar is switched off.
        var glow = root.AddSprite("fx_rays", order: -1).Named($"{EntityView.EffectPrefix}rays").Glowing().Scaled(0);
        var animator = root.AddFlinch(clip => clip.Squash(jar).Rattle(jar, 8));
        // Thirteen rotation keys, evenly spread up to the burst, turn the jar by 0, -1, 2, -3 and
        // so on to 12: a shake that widens until the jar vanishes with the stones under it. The
        // scale keys stay in order only while burst is above 0.17.
        animator.State("full")
            .Scale(jar, (0, 1), (0.12f, 0.88f), (burst - 0.05f, 1.4f), (burst, 1.5f)).Active(jar, (burst, false))
            .Rotation(jar, [.. Enumerable.Range(0, 13).Select(i => (i * burst / 12, i % 2 == 0 ? (float)i : -i))])
            .Scale(glow, (0, 0), (burst, 1.7f), (burst + 0.3f, 0)).Rotation(glow, (0, 0), (burst + 0.3f, 120));
        return new CustomRainbowCandyJarView(stones, animator);
    }

    internal static EntityView JamJar(RectNode root)
    {
        var jar = root.AddNode("jar");
        var syrup = jar.AddSprite("jam_syrup_1", order: 1).Named("syrub").Hidden();
        var surface = jar.AddSprite("jam_surface", order: 2).Named("surface").Hidden();
        var lid = jar.AddNode("coverObject");
        var bubbles = jar.AddParticles(new()
        {
            PlayOnEnable = false,
            SpriteName = "fx_ring",
            Burst = 7,
            Area = new Vector2(44, 8),
            Direction = 90,
            Speed = (20, 50),
            StartSize = (6, 11),
            Material = new Material(JamChannel) { Mask = JamChannel },
            SortingOrder = 3,
        }).At(0, -24);

        var animator = root.Add(new Animator());
        animator.State("0th");
        foreach (var (index, state) in Stages.Index())
        {
            var (from, to) = (JamLevels[index], JamLevels[index + 1]);
            // On the first hit the surface rises from -26 to -13, so the syrup starts at depth 6 /
            // 19, about 0.32, and at Y about -21.9. That pairing keeps its point at JarBottom
            // fixed at -32 while it grows to full size at Y 0. The surface overshoots by 2 before
            // it settles.
            Holding(animator.State(state), index + 1).Squash(jar, 0.14f).Rattle(surface, 9).Event(0.02f, bubbles.Play)
                .Y(surface, (0, from), (0.2f, to + 2), (0.4f, to))
                .Stretch(syrup, (0, 1, Depth(from)), (0.2f, 1, 1)).Y(syrup, (0, JarBottom * (1 - Depth(from))), (0.2f, 0));

            float Depth(float level) => (level - JarBottom) / (to - JarBottom);
        }
        // Keeps the third syrup picture and the top level while the lid drops. The jar's squash
        // starts at 0.36 seconds, just before the lid lands at 0.38.
        Holding(animator.State("4th"), Stages.Length).Y(surface, (0, JamLevels[^1]))
            .Y(lid, (0, 46), (0.2f, 54), (0.38f, 0)).Scale(lid, (0, 0), (0.2f, 1.25f), (0.38f, 1)).Rotation(lid, (0, -30), (0.2f, 12), (0.38f, 0))
            .Stretch(jar, (0, 1, 1), (0.36f, 1, 1), (0.44f, 1.18f, 0.82f), (0.6f, 0.95f, 1.08f), (0.75f, 1, 1));

        return new CustomFillColorPieceView
        {
            animator = animator,
            background = jar.AddSprite("jam_jar_back"),
            syrub = syrup,
            surface = surface,
            jamjarmask = jar.AddNode("jamjarmask").Add(new SpriteMask { Channel = JamChannel, Sprite = Sprite.Get("jam_syrup_3") }).Node,
            foreGround = jar.AddSprite("jam_jar_front", order: 4).Named("foreGround").Node,
            convayerJar = jar.AddSprite("jam_jar_front", order: 4).Named("convayerJar"),
            cover = jar.AddSprite("jam_cover_r", order: 5).Named("cover").Hidden(),
            coverObject = lid,
        };

        // Sets visibility and picture at time zero, so a state does not depend on an earlier one
        // having shown the syrup.
        Clip Holding(Clip clip, int level) => clip.Active(syrup, (0, true)).Active(surface, (0, true)).Sprites(syrup, (0, $"jam_syrup_{level}"));
    }
}
