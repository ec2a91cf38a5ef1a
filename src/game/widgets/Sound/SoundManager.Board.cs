/*
 * Turns board and boss events into clip names for PlaySound, which by default skips a clip that
 * sounded a few frames ago. The hit, destroy and boss cues pass through PlayIfAny instead, so a
 * null name plays nothing.
 */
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

    /// <summary>
    /// The number becomes part of the clip's name: 2 asks for "rocketbomb_2", so a clip must exist
    /// for each number passed in.
    /// </summary>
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

    /// <summary>The cue that the kind's look names; some wait for the last layer to break.</summary>
    public static void PlayHitSound(Entity entity) => PlayIfAny(Views.KindLooks.HitSound(entity));

    public static void PlayDestroy(Entity entity) => PlayIfAny(Views.KindLooks.DestroySound(entity));

    /// <summary>
    /// A value outside the enum gives null and stays silent.
    /// </summary>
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
