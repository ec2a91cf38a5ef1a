/*
 * Shows a bomb piece and turns changes in its count into sound, blinking and an explosion.
 * OnCreate puts a reused view back to calm and records the count; each OnUpdate compares the
 * entity's count with that record to choose what to play, then records it again. The view also
 * writes to the entity: at zero it sets the count to -1. The blink is an endless tween tagged with
 * countText, so that StopWarning and DestroySelf can find and kill it, and isPlayWarning tells
 * whether it runs.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Tilweave.Game.Views;

/// <summary>The time bomb. It ticks as its count falls, throbs and blinks when that is low, and blows up at zero.</summary>
public class CustomTimeBombPieceView(
    SpriteRenderer spriteRenderer, SpriteRenderer centerRenderer, Text countText, Node fire, Animator animator) : CustomEntityView
{
    public const string SmallExplosionEffect = "BombExplosion_S", LargeExplosionEffect = "BombExplosion_L";
    public const string Safe = "safe", Warning = "warning";

    /// <summary>The count from which a blink is called off, whatever count the warning begins at.</summary>
    private const int CalmCount = 4;

    /// <summary>
    /// RANDOM borrows the red picture, tinted gray. A colour with no row here falls back to the
    /// mission picture in DrawSprite.
    /// </summary>
    private static readonly FrozenDictionary<ColorIndex, DrawInfo> DRAW_INFOS = CandyColors.All
        .Select(color => KeyValuePair.Create(color, new DrawInfo($"timebomb_{color.ArtName()}")))
        .Append(new(ColorIndex.RANDOM, new("timebomb_red", Color.Gray)))
        .ToFrozenDictionary();

    /// <summary>
    /// Calm colour first, warning colour second; StopWarning and AnimateWarning pick them by index.
    /// </summary>
    private static readonly ImmutableArray<Color> textColors = [Color.FromBytes(44, 44, 44), Color.FromBytes(252, 42, 77)];
    private static readonly TextStyle OnBoard = Lettering.Body with { Mask = SpriteMask.BoardChannel };

    private bool isPlayWarning;
    /// <summary>
    /// The count at the last update, or -1 once the bomb has gone off.
    /// </summary>
    private int previousCount;

    private bool IsGoal => DrawMode.IsGoalIcon();

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        countText.Style = mode == DrawMode.GAME ? OnBoard : Lettering.Body;
        StopWarning();
        // Recorded before any update, so an unchanged count neither ticks nor starts the blink: a
        // bomb created with a low count begins to blink when its count next changes.
        previousCount = ((TimeBombPiece)entity).TimeCount;
        Redraw(entity);
    }

    public override void OnUpdate(Tile? tile, Entity entity, Layer visibleMaxLayer)
    {
        base.OnUpdate(tile, entity, visibleMaxLayer);
        // No tile counts as visible: null differs from false, so just a tile that is hidden
        // switches the node off.
        Node.Active = tile?.Visible != false;
        var bomb = (TimeBombPiece)entity;
        if (bomb.TimeCount == 0)
        {
            // Below zero, so that it goes off only once.
            bomb.TimeCount = previousCount = -1;
            LargeExplosion();
        }

        Redraw(entity);
        // After an explosion both counts are -1, so the update ends here without a tick. A fall
        // from 5 to 4 passes on, ticks and reaches PlayAnimation; a rise passes too, but silently.
        if (bomb.TimeCount == previousCount) return;
        if (bomb.TimeCount < previousCount) SoundManager.TimeBombTicking();
        // This must come before PlayAnimation, since AnimateWarning returns early while a blink is
        // running and would not end it.
        if (bomb.TimeCount >= CalmCount && isPlayWarning) StopWarning();
        PlayAnimation(bomb.TimeCount);
        previousCount = bomb.TimeCount;
    }

    /// <summary>A bomb that waited out of sight must be seen falling in.</summary>
    public override Task Move(PlayGameView view, Tile start, Tile end)
    {
        Node.Active = true;
        return base.Move(view, start, end);
    }

    public override Task OnDestroyEntity(IGameView view, bool ignoreEffect)
    {
        spriteRenderer.Sprite = null;
        PlayCrashEffect(Entity as CustomTimeBombPiece);
        CreateScoreEffect(view, ignoreEffect);
        return Task.CompletedTask;
    }

    public override void DestroySelf()
    {
        Tweens.Kill(countText);
        base.DestroySelf();
    }

    public void Redraw(Entity entity)
    {
        DrawSprite((TimeBombPiece)entity);
        DrawCountText((TimeBombPiece)entity);
    }

    public void DrawSprite(TimeBombPiece timeBombPiece)
    {
        (centerRenderer.Node.Active, fire.Active) = (IsGoal, !IsGoal);
        (DRAW_INFOS.GetValueOrDefault(timeBombPiece.Color) ?? new DrawInfo("timebomb_mission")).Draw(spriteRenderer);
    }

    /// <summary>
    /// The clamp keeps the -1 of an exploded bomb on show as 0.
    /// </summary>
    public void DrawCountText(TimeBombPiece timeBombPiece) =>
        (countText.Node.Active, countText.Value) = (!IsGoal, $"{Math.Max(0, timeBombPiece.TimeCount)}");

    public void LargeExplosion()
    {
        if (IsSkip) return;
        EffectHandler.CreateEffect(LargeExplosionEffect, Node.WorldPosition);
        SoundManager.BombExplosion();
    }

    public void PlayCrashEffect(CustomTimeBombPiece? timeBombPiece)
    {
        // The pattern also fails on null, so a bomb that is not a CustomTimeBombPiece leaves
        // without this effect.
        if (timeBombPiece is { MissionAchieved: false }) EffectHandler.CreateEffect(SmallExplosionEffect, Node.WorldPosition);
    }

    public void PlayAnimation(int timeCount)
    {
        if (!DrawMode.IsEditor()) AnimateWarning(timeCount <= Tuning.timeBombWanringCount);
    }

    /// <summary>
    /// While a blink runs, this does nothing even when enable is false; StopWarning is what ends
    /// it.
    /// </summary>
    public void AnimateWarning(bool enable)
    {
        if (IsSkip || isPlayWarning) return;
        StopWarning();
        if (!enable) return;
        (isPlayWarning, countText.Color) = (true, textColors[1]);
        // Fades to clear and back without end, until a kill by the countText id.
        countText.TweenAlpha(0, Tuning.timeBombWanringDuration).SetEase(Ease.Linear).SetLoops(Tween.Forever, LoopType.Yoyo).SetId(countText);
        // The bomb throbs and its fuse flares while the count blinks; the calm trigger settles it again.
        animator.SetTrigger(Warning);
    }

    /// <summary>
    /// The tween is killed before the colour is set, or it would go on writing alpha over it.
    /// Setting the whole colour also replaces whatever alpha the blink had reached.
    /// </summary>
    private void StopWarning()
    {
        Tweens.Kill(countText);
        (isPlayWarning, countText.Color) = (false, textColors[0]);
        animator.SetTrigger(Safe);
    }
}
