namespace Tilweave.Game.Views;

/// <summary>Sends a rocket piece's rockets off one after another, each on a high arc to its target. It sits beside the piece's view.</summary>
/// <param name="fires">The flame of each rocket, parallel to the rockets and their pictures, as are their <paramref name="trails"/>.</param>
public class OriginFlyAwayAnimator(
    Node[] rockets, Node fireworkString, SpriteRenderer[] rocketSprites, SpriteRenderer[] fires, ParticleSystem[] trails, Animator animator) : Component
{
    public const string TweenId = "ROCKETBOMB", BlastEffect = "RocketBlast";

    private const int LaunchCue = 1, FlameCue = 2, LandCue = 3;
    private const float FlameStagger = 0.2f, FlightStagger = 0.1f, ShrinkAfter = 0.9f;

    // In world units.
    private const float Lift = 15, ArcHeight = 5, WidestSwing = 8;

    private static GameParametersManager Tuning => GameParametersManager.Instance;

    /// <summary>Whether a gain is to be shown with the launch; the animation does not read it.</summary>
    public bool isAnimateGain { get; set; }

    /// <summary>Set to 0 by <see cref="Reset"/>; the animation does not read it.</summary>
    public int animCount { get; private set; }

    private EntityView Piece => Node.Require<EntityView>();

    /// <summary>Targets beyond the number of rockets are never reported.</summary>
    public Task Fire(PlayGameView gameView, Tile start, List<Tile> targets, Action<Tile>? onTileComplete)
    {
        SoundManager.Rocket(LaunchCue);
        Reset();
        // The piece and its rockets go over the board, out of its mask, as they leave it.
        Piece.ResetRenderers(SortingLayers.Particle, MaterialCacheManager.Unmasked);
        animator.Play("shot");
        // A rocket with no target is not left standing on a piece that goes as the others leave.
        for (var spare = Math.Max(1, targets.Count); spare < rockets.Length; spare++) rocketSprites[spare].Hidden();
        return Task.WhenAll(targets.Take(rockets.Length).Select(Launch).ToList());

        Task Launch(Tile target, int i)
        {
            CoSetActive(i, Tuning.flyAwayStartDelay + FlameStagger * i).Forget();
            return AnimateFireRocket(gameView, rockets[i], start, target, Tuning.flyAwayStartDelay + FlightStagger * i, () =>
            {
                SoundManager.Rocket(LandCue);
                // A burst where it lands, as the hits that the rules make there begin.
                EffectHandler.CreateEffect(BlastEffect, gameView[target].Node.WorldPosition);
                onTileComplete?.Invoke(target);
            });
        }
    }

    /// <summary>The target is reported even if the piece is taken away in mid-flight, since the rules keep it locked until then.</summary>
    public async Task AnimateFireRocket(PlayGameView view, Node go, Tile startTile, Tile targetTile, float startSec, Action onComplete)
    {
        ShowReadyBombEffects(view, targetTile);
        var from = go.WorldPosition -= new Vector3(0, 0, Lift);
        var to = view[targetTile].Node.WorldPosition with { Z = from.Z };
        var (dx, dy) = (targetTile.X - startTile.X, targetTile.Y - startTile.Y);
        var (swing, side) = (WidestSwing - Math.Abs(dx), dx > 0 ? 1 : -1);
        var leaving = from + new Vector3(side * -(swing + dy) / 2, ArcHeight, 0);
        var arriving = to + new Vector3(side * (swing / 2 - dy), ArcHeight, 0);
        var (orgScale, previous, use) = (go.LocalScale, from, Piece.UseToken);

        await view.WaitFor(Tweens.Sequence().SetId(TweenId).SetLifetime(use)
            .Insert(startSec, go.TweenScale(1.05f * orgScale, Tuning.flyAwayDoScaleTime).SetEase(Ease.InSine))
            .Insert(startSec + ShrinkAfter, go.TweenScale(0.95f * orgScale, Tuning.flyAwayDoScaleSecondTime).SetEase(Ease.OutSine))
            .Insert(startSec, go.TweenBezier(leaving, arriving, to, Tuning.flyAwayDoPathTime).SetEase(Ease.InSine).OnUpdate(FaceMotion)));

        if (!use.IsCancellationRequested) PutOut(Array.IndexOf(rockets, go), orgScale);
        HideReadyBombEffects(view, targetTile);
        onComplete();

        void FaceMotion()
        {
            var step = go.WorldPosition - previous;
            if (step.XY() != Vector2.Zero) go.LocalRotation = float.RadiansToDegrees(MathF.Atan2(-step.X, step.Y));
            previous = go.WorldPosition;
        }
    }

    /// <summary>Puts every rocket back on the piece, unlit.</summary>
    public void Reset()
    {
        animCount = 0;
        fireworkString.Active = true;
        for (var i = 0; i < rockets.Length; i++)
        {
            rockets[i].ResetPose();
            (rocketSprites[i].Node.Active, fires[i].Node.Active) = (true, false);
        }
    }

    public void ShowReadyBombEffects(PlayGameView view, Tile tile) => (view.GetTileView(tile) as CustomTileView)?.ShowReadyBombEffect();

    public void HideReadyBombEffects(PlayGameView view, Tile tile) => (view.GetTileView(tile) as CustomTileView)?.HideReadyBombEffect();

    /// <summary>Lights a rocket's flame, and the fuse is spent.</summary>
    public void Ignite(int rocket)
    {
        (fires[rocket].Node.Active, fireworkString.Active) = (true, false);
        trails[rocket].Play();
    }

    private async Task CoSetActive(int rocket, float sec)
    {
        await Frame.DelaySeconds(sec, Piece.UseToken);
        if (rocketSprites[rocket].Node.Active) Ignite(rocket);
        SoundManager.Rocket(FlameCue);
    }

    private void PutOut(int rocket, Vector3 scale)
    {
        rockets[rocket].LocalScale = scale;
        rocketSprites[rocket].Node.Active = fires[rocket].Node.Active = false;
        trails[rocket].Stop();
        animator.Play("idle");
    }
}
