using Tilweave.Engine.Model;

namespace Tilweave.Game.Widgets;

// The cues of pieces, obstacles and the boss.
public static partial class SoundManager
{
    public enum BOSS
    {
        DEATH = 0,
        DAMAGE = 1,
        ATTACK = 2,
        GREENCHANGE = 3,
        DOWN = 4,
    }

    public static void Rocket(int num) => PlaySound($"rocketbomb_{num}");
    public static void LineBreak() => PlaySound("linebreaker");
    public static void CreateLineBreaker() => PlaySound("create_linebreaker");
    public static void JamBeam() => PlaySound("jamjar_beam");
    public static void CandyJarFull() => PlaySound("candyjar_full");
    public static void GrowCaramel() => PlaySound("bubble_grow");
    public static void GetPiece() => PlaySound("package_hit");
    public static void BombExplosion() => PlaySound("timebomb_explode");
    public static void TimeBombTicking() => PlaySound("Timebomb_ticking");
    public static void FlyButterfly() => PlaySound("flying_butterfly");
    public static void ClimbButterfly() => PlaySound("?");

    public static void PlayHitSound(Entity entity) => PlayIfAny(entity.Index switch
    {
        EntityIndex.NORMAL_PIECE => "destroy_normal",
        EntityIndex.MOVABLE_BLOCKER_PIECE when entity is IDurability { Durability: <= 0 } => "destroy_doughnut",
        EntityIndex.FIXED_BLOCKER_PIECE when entity is IDurability { Durability: <= 0 } => "destroy_waffle",
        EntityIndex.TREASURE_PIECE => "collect_sinker",
        EntityIndex.TIME_BOMB_PIECE => "Timebomb_destroy2",
        EntityIndex.GROW_PIECE => "bubble_crash",
        EntityIndex.MAKE_GROW_PIECE => "destroy_honeybread",
        EntityIndex.NORMAL_SHADE => "destroy_shaded",
        EntityIndex.CUPCAKE => "cupcake_hit",
        EntityIndex.EAT_COLOR_PIECE => "candyjar_hit",
        EntityIndex.PACKAGE_PIECE => "package_hit",
        EntityIndex.FIXED_CHANGEABLE_LOCK => "destroy_cage",
        EntityIndex.UNMOVABLE_MATCH_LOCK => "destroy_husks",
        EntityIndex.TOP_WALL or EntityIndex.RIGHT_WALL => "destroy_stick",
        EntityIndex.PERMANENT_PIECE_SPREADER => "coinbag",
        EntityIndex.FILL_COLOR_PIECE => "jamjar_hit",
        _ => null,
    });

    public static void PlayDestroy(Entity entity)
    {
        if (entity.Index == EntityIndex.PACKAGE_PIECE) PlaySound("collect_package");
        else if (entity.Index is not (EntityIndex.CUPCAKE or EntityIndex.FILL_COLOR_PIECE)) PlayHitSound(entity);
    }

    public static void PlayBoss(BOSS type) => PlayIfAny(type switch
    {
        BOSS.DEATH => "yeti_death",
        BOSS.DAMAGE => "yeti_damage",
        BOSS.ATTACK => "yeti_attack",
        BOSS.GREENCHANGE => "sfx_marsh_green_change_candy",
        BOSS.DOWN => "boss_down",
        _ => null,
    });
}
