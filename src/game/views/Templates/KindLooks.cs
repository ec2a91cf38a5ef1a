/*
 * Holds the table that ties each kind of entity to its look: view layout, sounds, crumbs and goal
 * line. Register goes through the table and has each KindLook register its layout and bursts;
 * after that, HitSound, DestroySound and GoalText look a kind up by its index as the game runs.
 * They read Current, which is the set kept in the current world if it has one, and ShippedSet
 * otherwise. Add gives a world a set of its own, longer by one look. A kind without a look has no
 * sounds, and its goal line is the general one.
 */
using System.Collections.Frozen;
using static Tilweave.Engine.Model.EntityIndex;

namespace Tilweave.Game.Views;

/// <summary>
/// The look of every kind that the game shows, one registration a class. The layouts live with their families, in the other templates of
/// this folder; the engine draws the editor's marks itself.
/// </summary>
public static class KindLooks
{
    /// <summary>
    /// The order counts where a kind has two looks. LINE_PIECE is listed for LineEntity and for
    /// CustomLinePiece: both layouts are registered, each under its class's name, but cues and goal
    /// line come from the first. Crumbs are registered by name, so one entry can serve another: the
    /// top wall's StickCrumbs makes the bursts for walls standing or lying, and the right wall
    /// lists none. Taking the top wall out would take those bursts with it. The table holds the
    /// layouts as delegates, so building it creates no nodes.
    /// </summary>
    private static readonly LookSet ShippedSet = new(
    [
        KindLook.Of<CustomNormalPiece>(NORMAL_PIECE, PieceTemplates.Candy) with { HitSound = "destroy_normal" },
        KindLook.Of<CustomFlyAwayPiece>(FLY_AWAY_PIECE, SpecialTemplates.Rocket),
        KindLook.Of<CustomTimeBombPiece>(TIME_BOMB_PIECE, PieceTemplates.TimeBomb) with
        {
            HitSound = "Timebomb_destroy2",
            Crumbs = PieceTemplates.Explosions,
        },
        KindLook.Of<CustomMysteryPiece>(MYSTERY_PIECE, PieceTemplates.Hat) with { Crumbs = PieceTemplates.Smoke },
        KindLook.Of<CustomClimberPiece>(CLIMBER_PIECE, PieceTemplates.Butterfly),
        KindLook.Of<ClimberChanger>(CLIMBER_CHANGER, FloorTemplates.ClimberChanger),
        KindLook.Of<CustomPackagePiece>(PACKAGE_PIECE, GoalTemplates.Basket) with
        {
            HitSound = "package_hit",
            DestroySound = "collect_package",
            GoalText = "Put the sweets in the Basket!",
        },
        KindLook.Of<CustomFixedBlockerPiece>(FIXED_BLOCKER_PIECE, ObstacleTemplates.Waffle) with
        {
            HitSound = "destroy_waffle",
            SoundsWhenBroken = true,
            Bursts =
            [
                new("WaffleCrash1", 16, "waffle"), new("WaffleCrash2", 11, "cream", "cream", "waffle"), new("WaffleCrash3", 11, "icing", "icing", "berry"),
                new("WaffleCrash4", 11, "chocolate", "berry"),
            ],
        },
        KindLook.Of<CustomTopWall>(TOP_WALL, ObstacleTemplates.TopWall) with { HitSound = "destroy_stick", Crumbs = ObstacleEffects.StickCrumbs },
        KindLook.Of<CustomRightWall>(RIGHT_WALL, ObstacleTemplates.RightWall) with { HitSound = "destroy_stick" },
        KindLook.Of<CustomNormalShade>(NORMAL_SHADE, PieceTemplates.Shade) with { HitSound = "destroy_shaded", Crumbs = PieceTemplates.IceCrumbs },
        KindLook.Of<CustomMovableBlockerPiece>(MOVABLE_BLOCKER_PIECE, ObstacleTemplates.Doughnut) with
        {
            HitSound = "destroy_doughnut",
            SoundsWhenBroken = true,
            Bursts = [new("DoughnutCrash1", 16, "icing", "waffle"), new("DoughnutCrash2", 11, "mint", "mint", "waffle"), new("DoughnutCrash4", 11, "chocolate", "chocolate", "waffle")],
        },
        KindLook.Of<CustomPuzzle>(PUZZLE, GoalTemplates.Bear) with { GoalText = "Find Bears under Ice!" },
        KindLook.Of<CustomMarshmallow>(TREASURE_PIECE, GoalTemplates.Marshmallow) with
        {
            HitSound = "collect_sinker",
            GoalText = "Dip marshmallow in chocolate!",
        },
        KindLook.Of<CustomChocoFondue>(TREASURE_GOAL, GoalTemplates.Pot),
        KindLook.Of<CustomFixedChangeableLock>(FIXED_CHANGEABLE_LOCK, ObstacleTemplates.Cage) with
        {
            HitSound = "destroy_cage",
            Crumbs = ObstacleEffects.CageCrumbs,
        },
        KindLook.Of<CustomGrowPiece>(GROW_PIECE, PieceTemplates.Honey) with { HitSound = "bubble_crash", Crumbs = PieceTemplates.HoneyDrops },
        KindLook.Of<CustomMakeGrowPiece>(MAKE_GROW_PIECE, ObstacleTemplates.HoneyMaker) with { HitSound = "destroy_honeybread" },
        KindLook.Of<CustomCupcake>(CUPCAKE, GoalTemplates.Cupcake) with { HitSound = "cupcake_hit", EndsSilently = true },
        KindLook.Of<CustomExitPortal>(EXIT_PORTAL, FloorTemplates.ExitPortal),
        KindLook.Of<CustomEntrancePortal>(ENTRANCE_PORTAL, FloorTemplates.EntrancePortal),
        KindLook.Of<CustomNormalConveyor>(NORMAL_CONVEYOR, FloorTemplates.Belt),
        KindLook.Of<CustomClockwiseConveyor>(CLOCKWISE_CONVEYOR, FloorTemplates.ClockwiseSpinner),
        KindLook.Of<CustomCounterClockwiseConveyor>(COUNTER_CLOCKWISE_CONVEYOR, FloorTemplates.CounterClockwiseSpinner),
        KindLook.Of<ChangeColorPanel>(CHANGE_COLOR_PANEL, PieceTemplates.ColorPanel) with { Crumbs = PieceTemplates.ColorChange },
        KindLook.Of<CustomFillColorPiece>(FILL_COLOR_PIECE, ObstacleTemplates.JamJar) with { HitSound = "jamjar_hit", EndsSilently = true },
        KindLook.Of<CustomRainbowCandyJar>(EAT_COLOR_PIECE, ObstacleTemplates.CandyJar) with
        {
            HitSound = "candyjar_hit",
            Crumbs = ObstacleEffects.CandyJarCrumbs,
        },
        KindLook.Of<CustomUnmovableMatchLock>(UNMOVABLE_MATCH_LOCK, ObstacleTemplates.Wrap) with
        {
            HitSound = "destroy_husks",
            Crumbs = ObstacleEffects.WrapCrumbs,
        },
        KindLook.Of<CustomFlyAwayBlockerPiece>(FLY_AWAY_BLOCKER_PIECE, ObstacleTemplates.RocketBox) with { Crumbs = ObstacleEffects.RocketBoxCrumbs },
        KindLook.Of<CustomPermanentPieceSpreader>(PERMANENT_PIECE_SPREADER, PieceTemplates.CoinMachine) with { HitSound = "coinbag" },
        KindLook.Of<CustomBossPiece>(BOSS_PIECE, BossTemplates.Boss),
        KindLook.Of<DefaultCreator>(DEFAULT_CREATOR, FloorTemplates.CreatorMark),
        KindLook.Of<LineEntity>(LINE_PIECE, SpecialTemplates.Line),
        KindLook.Of<CustomLinePiece>(LINE_PIECE, SpecialTemplates.LinePiece),
    ]);

    /// <summary>The shipped looks, and those that this world added.</summary>
    private static LookSet Current => World.CurrentOrNull?.Find<LookSet>() ?? ShippedSet;

    /// <summary>
    /// This may hold several looks of one kind, which ByIndex does not. Use it where every class
    /// counts, as in Register.
    /// </summary>
    public static IReadOnlyList<KindLook> All => Current.All;

    /// <summary>The first look of each kind, which holds its cues and its goal's line.</summary>
    public static FrozenDictionary<EntityIndex, KindLook> ByIndex => Current.ByIndex;

    public static void Register()
    {
        // It goes by All because each class needs its own layout; ByIndex would miss
        // CustomLinePiece.
        foreach (var look in All) look.Register();
    }

    /// <summary>Shows a kind that the game does not ship, in this world alone, as a test does with a kind that it adds to the catalogue.</summary>
    public static void Add(KindLook look)
    {
        // All is read from the current world, so a second Add keeps what the first one added, and
        // ShippedSet itself does not change. The new look goes last: if its kind already has one,
        // its layout is registered but the earlier look still gives the cues and the goal line. A
        // world must be current.
        World.Current.Set(new LookSet([.. All, look]));
        look.Register();
    }

    /// <summary>
    /// Null means no sound: the kind has no look or no cue, or its cue waits for the last layer. A
    /// waffle at durability 2 gives null, at 0 "destroy_waffle". With SoundsWhenBroken set, an
    /// entity that is not IDurability gives null as well.
    /// </summary>
    public static string? HitSound(Entity entity) => ByIndex.GetValueOrDefault(entity.Index)?.HitSoundOf(entity);

    /// <summary>
    /// EndsSilently comes first, then DestroySound, then the hit cue under its own rule. So a
    /// cupcake gives null, a basket "collect_package" and a cage "destroy_cage".
    /// </summary>
    public static string? DestroySound(Entity entity) => ByIndex.GetValueOrDefault(entity.Index)?.DestroySoundOf(entity);

    /// <summary>The ready ribbon's line for a level whose first goal is of this kind.</summary>
    public static string GoalText(Entity? goal) => (goal is null ? null : ByIndex.GetValueOrDefault(goal.Index)?.GoalText) ?? "Collect the sweets!";

    /// <summary>
    /// A set does not change once built, so the list and the dictionary cannot drift apart; adding
    /// a look means building a new set.
    /// </summary>
    private sealed class LookSet(IReadOnlyList<KindLook> all)
    {
        public IReadOnlyList<KindLook> All { get; } = all;

        /// <summary>
        /// DistinctBy keeps the first look of each index, which is what lets the list hold two for
        /// LINE_PIECE while the dictionary has one entry for a key.
        /// </summary>
        public FrozenDictionary<EntityIndex, KindLook> ByIndex { get; } = all.DistinctBy(look => look.Index).ToFrozenDictionary(look => look.Index);
    }
}
