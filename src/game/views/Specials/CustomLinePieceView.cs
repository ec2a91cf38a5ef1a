/*
 * Draws a striped piece from its colour and direction, and rocks it under a line glow when it is
 * made or hit. Both events start CoShake, which holds the looping sequence and the borrowed glow
 * in seq and lineeffect until StopWobble releases them. A hit also shakes the board and sets
 * hitted, which later makes OnDestroyEntity keep the piece a moment longer. Prepare clears that
 * flag for the next use of the view.
 */
using System.Collections.Frozen;

namespace Tilweave.Game.Views;

/// <summary>The striped piece of bonus time. It wobbles under the glow of its line when it is made, and again before it fires.</summary>
public class CustomLinePieceView(SpriteRenderer spriteRenderer) : RedrawnEntityView
{
    private const float WobbleSeconds = 0.6f, RockSeconds = 0.1f, RockDegrees = 10;
    private const int DestroyMilliseconds = 300;

    /// <summary>The last digit of a sprite's name, in the order of <see cref="CustomLineDirection"/>.</summary>
    private const string Digits = "2103456";

    /// <summary>
    /// Built once for each colour and direction. The direction's number indexes Digits, so
    /// direction 0 of a colour without an art name gives "block_red_2", and direction 2 gives
    /// "block_red_0". Colours that are not candies are tinted gray.
    /// </summary>
    private static readonly FrozenDictionary<ColorIndex, FrozenDictionary<CustomLineDirection, DrawInfo>> DRAW_INFOS =
        CandyColors.All.Append(ColorIndex.RANDOM).ToFrozenDictionary(color => color, color => Enumerable.Range(0, Digits.Length).ToFrozenDictionary(
            direction => (CustomLineDirection)direction,
            direction => new DrawInfo($"block_{color.ArtName() ?? "red"}_{Digits[direction]}", color.IsCandy() ? Color.White : Color.Gray)));

    private Sequence? seq;
    /// <summary>
    /// Default while no wobble runs; StopWobble puts it back to that after giving the glow back.
    /// </summary>
    private HeldEffect lineeffect;
    private bool hitted;

    /// <summary>Its drawing order is its layer's, as every piece's on the board, so none is set here.</summary>
    protected override void Prepare(Entity entity, DrawMode mode) => hitted = false;

    /// <summary>
    /// A placement goal shows one icon whatever the colour or direction. A missing key is logged
    /// and leaves the sprite as it was.
    /// </summary>
    public override void Redraw(Entity entity)
    {
        var piece = (CustomLinePiece)entity;
        if (DrawMode == DrawMode.MISSION_FOR_PLACEMENT) DrawSprite(new DrawInfo("icon_goal_l"));
        else if (!DRAW_INFOS.TryGetValue(piece.Color, out var ofColor)) Log.Error($"Color Key Error: {piece.Color.Value}");
        else if (ofColor.TryGetValue(piece.customLineDirection, out var drawInfo)) DrawSprite(drawInfo);
        else Log.Error($"LineDirection Key Error: {piece.Color.Value}, {piece.customLineDirection}");
    }

    public void DrawSprite(DrawInfo? drawInfo) => drawInfo?.Draw(spriteRenderer);

    public override async Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        await base.OnHit(view, tile, entity, hitType);
        hitted = true;
        CoShake(WobbleSeconds, entity).Forget();

        // A shake that began in the middle of another would leave the board off its place.
        Tweens.Kill(typeof(CustomLinePieceView), complete: true);
        // The id is the type, not this view, so pieces of this class that are hit together share
        // one board shake at a time.
        _ = view.Node.TweenShakePosition(0.5f, 0.1f).SetId(typeof(CustomLinePieceView));
        // Holds the hit open for 600 ms, as long as the wobble that was started above without
        // being awaited.
        await this.Linger(WobbleSeconds.ToMilliseconds());
    }

    public override Task OnMakeEntity(Tile tile, Entity entity, MakeEntityReason reason)
    {
        // CoShake runs up to its delay before it returns, so lineeffect is already set for the
        // tweens below. Their lifetime is that of the glow, which StopWobble may give back.
        CoShake(WobbleSeconds, entity).Forget();
        lineeffect.Node.TweenScale(0.5f, WobbleSeconds).SetLifetime(lineeffect.Use);
        lineeffect.Node.TweenRotate(180, WobbleSeconds).SetLifetime(lineeffect.Use);
        LineEffectCreator.CreateAppearEffect(Node);
        return Task.CompletedTask;
    }

    /// <summary>
    /// A piece removed without a hit, or while effects are skipped, goes at once.
    /// </summary>
    public override Task OnDestroyEntity(IGameView view, bool ignoreEffect) =>
        hitted && !IsSkip ? this.Linger(DestroyMilliseconds) : Task.CompletedTask;

    public override void DestroySelf()
    {
        StopWobble();
        base.DestroySelf();
    }

    public async Task CoShake(float lifeTime, Entity entity)
    {
        // Releases the earlier sequence and glow first, since the fields hold one of each and
        // overwriting them would lose the old ones.
        StopWobble();
        lineeffect = HeldEffect.Of(LineEffectCreator.CreateBeforeDestroyLineEffect(((CustomLinePiece)entity).customLineDirection, Node));
        Node.LocalRotation = RockDegrees;
        // Starts from +10 degrees, swings to -10 and back, so the loop joins without a jump. One
        // round takes 0.2 seconds, which makes three in a 0.6 second wobble.
        seq = Node.TweenSequence()
            .Append(Node.TweenRotate(-RockDegrees, RockSeconds)).Append(Node.TweenRotate(RockDegrees, RockSeconds)).SetLoops(Tween.Forever);
        // If the view is given back during the wait, the token ends it here and the next line is
        // not reached; DestroySelf has its own call to StopWobble.
        await Frame.DelaySeconds(lifeTime, UseToken);
        StopWobble();
    }

    /// <summary>One stroke of an X.</summary>
    public virtual void DrawLinePieceEffect(RemoveDiagonalCrossAbility ability, Vector3 effectPosition, LineDirection direction)
    {
        var effect = DefaultEffect.Play(PlayGameView.LineEffectPool, effectPosition);
        // Horizontal and vertical are tilted 45 degrees in opposite senses to make the two
        // strokes; other directions keep the effect's own angle.
        if (direction is LineDirection.HORIZONTAL or LineDirection.VERTICAL) effect.Rotated(direction == LineDirection.HORIZONTAL ? 45 : -45);
        effect.Node.Get<LinePieceEffectHandler>()?.ChangeSprite(ability.Color);
    }

    /// <summary>
    /// Also runs before the first wobble, with seq null and lineeffect default, and leaves the node
    /// upright.
    /// </summary>
    private void StopWobble()
    {
        seq?.Kill();
        lineeffect.GiveBack();
        (seq, lineeffect, Node.LocalRotation) = (null, default, 0);
    }
}
