/*
 * Lights a stone for each slot the jar entity reports as collected, and plays the jar's hits.
 * OnHit redraws the stones, awaits the base's hit and then awaits either a short rattle or, if the
 * jar is to crash, the longer burst.
 */
namespace Tilweave.Game.Views;

/// <summary>The candy jar, with a stone for each colour that it has collected.</summary>
public class CustomRainbowCandyJarView(Node[] colorStones, Animator animator) : CustomEntityView
{
    public const float BurstsAfter = 0.6f;

    private const float HitSeconds = 0.15f, ChimesAfter = 0.3f, FullSeconds = 1;

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        Redraw(entity, mode);
        animator.Play(ObstacleClips.Idle);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The stones are the same in every mode.")]
    public void Redraw(Entity entity, DrawMode mode) => Redraw(entity);

    public void Redraw(Entity entity)
    {
        // The stone's index in the array is the slot asked of the jar, so the array's order
        // matters. An entity that is no jar turns them all off.
        foreach (var (slot, stone) in colorStones.Index()) stone.Active = entity is CustomRainbowCandyJar jar && jar.IsCollected(slot);
    }

    public override async Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        // Done before the skip check, so the stones are right even when the hit's animation is
        // skipped.
        Redraw(entity);
        if (IsSkip) return;
        await base.OnHit(view, tile, entity, hitType);
        if (Entity is not CustomRainbowCandyJar jar) return;
        await (jar.IsCrashJar() ? Burst() : Rattle());
    }

    private Sequence Rattle()
    {
        animator.Play(ObstacleClips.Hit);
        // The sequence moves nothing; it only makes the hit last 0.15 seconds for whoever awaits
        // it.
        return Node.TweenSequence().AppendInterval(HitSeconds);
    }

    /// <summary>The three waits of a full jar, as one sequence on the jar: given back mid-burst, it neither chimes nor bursts later.</summary>
    private Sequence Burst()
    {
        animator.Play("full");
        // The interval keeps the sequence running for 1 second, with the chime at 0.3 and the
        // crash at 0.6 inside it.
        return Node.TweenSequence().AppendInterval(FullSeconds)
            .InsertCallback(ChimesAfter, SoundManager.CandyJarFull)
            .InsertCallback(BurstsAfter, () => EffectHandler.CreateEffect(ObstacleEffects.CandyJarCrash, Node.WorldPosition));
    }
}
