using static Tilweave.Game.Views.BossAnimationHandler;

namespace Tilweave.Game.Views;

// What the boss does and suffers in play.
public partial class CustomBossPieceView
{
    public const string BlueAttackEffect = "BlueAttack", DefeatEffect = "BossDefeat";

    private const double FlinchSeconds = 0.6;
    private const float RecoilSeconds = 0.5f, FlightSeconds = 0.8f;

    /// <summary>When the last damage animation began, in real seconds, as a stopwatch would count it; none before the first.</summary>
    private double? hitTimer;

    public static bool JumpIsAttack(ColorIndex color) => color == CustomColorIndex.BLUE || color == CustomColorIndex.ORANGE;

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        var boss = (BossPiece)entity;
        UpdateHpText(boss);
        if (boss.Durability < 1)
        {
            SetSortingGroup(SortingLayers.MissionEffect, DyingOrder);
            SoundManager.PlayBoss(SoundManager.BOSS.DEATH);
            animationHandler?.SetState(State.Die);
            // A burst where it falls, so that the end of the fight is seen as well as heard.
            EffectHandler.CreateEffect(DefeatEffect, center.WorldPosition);
            return ShowDestroyMove(view, view.Controller.Missions.FirstOrDefault(goal => goal?.MissionEntity is BossPiece));
        }

        SoundManager.PlayBoss(SoundManager.BOSS.DAMAGE);
        if (GameTime.RealSeconds - hitTimer < FlinchSeconds) return Task.CompletedTask;
        hitTimer = GameTime.RealSeconds;
        animationHandler?.SetState(State.Damage);
        return Frame.Next(view.BoardToken);
    }

    /// <summary>Recoils and flies into its goal; without one, it is tossed up and falls off the screen.</summary>
    public async Task ShowDestroyMove(PlayGameView view, Mission? targetMission)
    {
        SetAway(true);
        var (from, flight) = (Node.WorldPosition, Node.TweenSequence());
        var (back, to) = (from + new Vector3(0, 3, 0), from + new Vector3(0, Camera.Main.Visible.Min.Y - 6, 0));
        if (targetMission is not null && (view as CustomPlayGameView)?.GetMissionViews(targetMission) is { } goal)
        {
            to = goal.Node.WorldPosition + new Vector3(0, -0.5f, 0);
            back = from + 0.2f * (from - to);
            _ = flight.Insert(1.2f, Node.TweenScale(0.5f, 0.1f));
        }

        await flight
            .Insert(0, Node.TweenMove(back, RecoilSeconds).SetEase(Ease.OutQuart))
            .Insert(RecoilSeconds, Node.TweenMove(to, FlightSeconds).SetEase(Ease.InQuart))
            .OnComplete(HideAll);
    }

    public virtual async Task OnPrepareAttack(
        IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile>? affectedTiles, Action<Tile>? onTileComplete)
    {
        Tile[] tiles = [.. affectedTiles ?? []];
        SoundManager.PlayBoss(SoundManager.BOSS.ATTACK);
        await Perform(State.Attack);
        if (ability is CustomConvertSpecialToNormalAbility && view is CustomPlayGameView board)
            await board.OnGreenBossAttack(GetThrowStartTransform(), tiles, onTileComplete);
        else
            Array.ForEach(tiles, tile => onTileComplete?.Invoke(tile));
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Every attack ends alike, whatever its ability.")]
    public Task OnAfterAttack(Ability ability) => animationHandler?.WaitCurrentState() ?? Task.CompletedTask;

    /// <summary>The attack clip of a boss that guards is its guard.</summary>
    public void OnGuardMatch() => animationHandler?.SetState(State.Attack);

    public Task AnimateJump() => TakeOff(State.Jump);

    public Task AnimateOut() => TakeOff(State.Out);

    public void AnimateIn()
    {
        animationHandler?.SetState(State.In);
        SetAway(true);
    }

    public void OnLand()
    {
        SetAway(false);
        if (JumpIsAttack(bossPiece.Color)) SoundManager.PlayBoss(SoundManager.BOSS.DOWN);
    }

    /// <summary>The frost that a blue boss leaves where it stood.</summary>
    public void CreateEffect()
    {
        if (bossPiece.Color == CustomColorIndex.BLUE) EffectHandler.CreateEffect(BlueAttackEffect, center.WorldPosition);
    }

    private async Task TakeOff(State state)
    {
        SetAway(true);
        await Perform(JumpIsAttack(bossPiece.Color) ? State.Attack : state);
        CreateEffect();
    }

    private void SetAway(bool away) => (isAway, hpRoot.Active) = (away, !away);
}
