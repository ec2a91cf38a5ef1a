namespace Tilweave.Game.Views;

/// <summary>The cupcake tin, which fills hit by hit and starts again. As a goal's icon it shows the finished cake and flies off with it.</summary>
public class CustomCupcakeView(Animator animator, Node inSceneObject, Node mission) : CustomEntityView
{
    private const string Finished = "3rd";
    public const int DefaultAchieveDelay = 1550;
    private const float AdmiredFor = 1.3f;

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
        SetAnim();
    }

    /// <summary>Shows the stage that it has reached, at rest.</summary>
    public void SetAnim() => PlayStage(HitCount(Entity), from: 1);

    public override async Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        var (use, hits) = (UseToken, HitCount(entity));
        await base.OnHit(view, tile, entity, hitType);
        if (hits == 0 && !isAchive) await ShowDestroyEffect();
        if (use.IsCancellationRequested) return;
        PlayStage(hits, from: 0);
        isAchive = false;
    }

    public override Task OnDestroyEntity(IGameView view, bool ignoreEffect) => isAchive ? Task.CompletedTask : ShowDestroyEffect();

    public override Task OnRestore(TileView tileView, HideReason reason)
    {
        Node.Active = true;
        SetAnim();
        return Enlarge();
    }

    public async Task ShowDestroyEffect()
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

    private void Crumble()
    {
        // The crash gives itself back a second after it plays, so the tin needs no timer of its own for it.
        var crash = QFPool.GetItem(BlockCrash.PoolName).Require<BlockCrash>();
        EffectLocker.KeepSceneObject(crash);
        crash.Play(Node.WorldPosition, "crumb_icing", "crumb_waffle", "crumb_cream");
        Node.Scaled(1);
    }

    private sealed class Delay
    {
        public int Milliseconds = DefaultAchieveDelay;
    }
}
