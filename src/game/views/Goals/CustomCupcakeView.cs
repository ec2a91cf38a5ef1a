namespace Tilweave.Game.Views;

/// <summary>The cupcake tin, which fills hit by hit and starts again. As a goal's icon it shows the finished cake and flies off with it.</summary>
public class CustomCupcakeView(Animator animator, Node inSceneObject, Node mission) : CustomEntityView
{
    private const string Finished = "3rd";
    public const int DefaultAchieveDelay = 1550;
    private const float AdmiredFor = 1.3f;
    private const int CrashMilliseconds = 1000;

    /// <summary>Milliseconds from the last hit to the cake's flight; the developer tools' fast runs set it to 0.</summary>
    public static int achieveDelay { get => World.Current.Get<Delay>().Milliseconds; set => World.Current.Get<Delay>().Milliseconds = value; }

    private static readonly string[] StatesByHitCount = ["0st", "1st", "2nd"];

    /// <summary>An icon is flying off with this tin's cake, so the hit that finished it shows no crash.</summary>
    public bool isAchive;

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        ShowTin(mode != DrawMode.MISSION_FOR_PLACEMENT);
        inSceneObject.Scaled(1);
        isAchive = false;
        // A tin taken from the pool, or loaded part filled, shows its own stage rather than the last one drawn.
        SetAnim();
    }

    /// <summary>Shows the stage that it has reached, at rest.</summary>
    public void SetAnim() => PlayStage(HitCount(Entity), from: 1);

    public override async Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        var (use, hits) = (UseToken, HitCount(entity));
        await base.OnHit(view, tile, entity, hitType);
        if (hits == 0 && !isAchive) await ShowDestroyEffect(view, false);
        if (use.IsCancellationRequested) return;
        PlayStage(hits, from: 0);
        isAchive = false;
    }

    public override Task OnDestroyEntity(IGameView view, bool ignoreEffect) => isAchive ? Task.CompletedTask : ShowDestroyEffect(view, ignoreEffect);

    public override Task OnRestore(TileView tileView, HideReason reason)
    {
        Node.Active = true;
        SetAnim();
        return Enlarge();
    }

    /// <summary>The crash of a finished cake.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The crash is the same whatever the view and the flag.")]
    public async Task ShowDestroyEffect(IGameView? view, bool ignoreEffect)
    {
        if (IsSkip) return;
        var use = UseToken;
        animator.Play(Finished);
        await Node.TweenSequence().AppendInterval(AdmiredFor).SetRealTime().SetLifetime(use);
        if (use.IsCancellationRequested) return;
        ShowTin(true);
        await Node.TweenSequence().Append(Node.TweenScale(0.2f, 0.3f)).AppendCallback(Crumble);
    }

    public override async Task OnAchieveMission(PlayGameView view, Vector3 goalPosition, Tile tile, Entity removedEntity)
    {
        var use = UseToken;
        (view[tile].GetEntityView(removedEntity) as CustomCupcakeView)?.isAchive = true;
        ShowTin(true);
        animator.Play(Finished);
        // Game time rather than real time divided by the time scale: the same wait at a steady scale, and a paused game holds the
        // cake instead of waiting for ever.
        await Frame.Delay(achieveDelay, use);
        Node.WorldPosition = view[tile].Node.WorldPosition;
        await Node.TweenMove(goalPosition with { Z = 0 }, Tuning.missionMoveRandomDuration.Draw()).SetEase(Tuning.missionMoveEase).AsTask(use);
        Node.Active = isAchive = false;
    }

    private static int HitCount(Entity entity) => (entity.GetParameter() as CupcakeParameter)?.hitCount ?? 0;

    private void ShowTin(bool isShown) => (inSceneObject.Active, mission.Active) = (isShown, !isShown);

    private void PlayStage(int hitCount, float from)
    {
        if (StatesByHitCount.ElementAtOrDefault(hitCount) is { } state) animator.Play(state, from);
    }

    /// <summary>Gives a crash back to its pool a second after it burst, unless a board reset took it first.</summary>
    public void ResetEffect(Recycler effect) => GiveBackLater(effect).Forget();

    private static async Task GiveBackLater(Recycler effect)
    {
        await Frame.Delay(CrashMilliseconds, effect.UseToken);
        QFPool.Abandon(effect);
    }

    private void Crumble()
    {
        var crash = QFPool.GetItem(BlockCrash.PoolName).Require<BlockCrash>();
        EffectLocker.KeepSceneObject(crash);
        crash.PlayFragments(Node.WorldPosition, "crumb_icing", "crumb_waffle", "crumb_cream");
        Node.Scaled(1);
        ResetEffect(crash);
    }

    private sealed class Delay
    {
        public int Milliseconds = DefaultAchieveDelay;
    }
}
