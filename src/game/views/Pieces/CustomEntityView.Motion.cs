namespace Tilweave.Game.Views;

// The landing bounce, which grows with the fall, and the push of a blast nearby.
public partial class CustomEntityView
{
    private const int LongestFall = 8;
    private const float BounceReach = 0.3f, ShockWaveReach = 100, SquashSeconds = 0.3f;

    private Sequence? bounceTween;
    private Sequence? shockWaveTween;

    /// <summary>Tiles fallen since the last bounce, or the longest such fall further down the column.</summary>
    private int moveDistance;

    /// <summary>A part at scale 1 that flattens when the view lands.</summary>
    protected virtual Node? SoftPart => null;

    public static int GetDistance(Tile start, Tile end) => start.StepsTo(end);

    public override Task Move(PlayGameView view, Tile start, Tile end)
    {
        StopBounce();
        // A push still under way would carry the piece back to its old place in mid-fall.
        StopShockWave();
        moveDistance += GetDistance(start, end);
        return base.Move(view, start, end);
    }

    public override Task Conveyor(PlayGameView view, Tile start, Tile end)
    {
        StopBounce();
        // As for a fall: the belt's move, not the push, decides where the piece goes.
        StopShockWave();
        return base.Conveyor(view, start, end);
    }

    public override void BeforeGameUpdate(IGameController controller, PlayGameView playGameView, TileView tileView)
    {
        base.BeforeGameUpdate(controller, playGameView, tileView);
        if (movingState == MovingState.FINISHED) (tileView as CustomTileView)?.SendMoveDistance(playGameView, moveDistance);
        else if (movingState == MovingState.PORTAL_OUT) moveDistance = 1;
    }

    public override void AfterGameUpdate(IGameController controller, PlayGameView playGameView, TileView tileView)
    {
        if (movingState != MovingState.FINISHED) return;
        movingState = MovingState.READY;
        StopBounce();
        Node.LocalPosition = Vector3.Zero;
        if (movingReason == MovingReason.MOVE && CanBounce(tileView)) CreateBounceTween(outDirection);
        (speed, outDirection, inDirection, movingReason) = (startDropSpeed, Vector2.Zero, Vector2.Zero, MovingReason.NONE);
    }

    // Asked of the tile's entities rather than their views: a marshmallow or a climber has the one view of its own kind.
    public bool CanBounce(TileView tileView) => !tileView.entityViews.Exists(view => view.Entity.LandsStill());

    public virtual void CreateBounceTween(Vector2 currentOutDirection)
    {
        if (IsSkip || movingState != MovingState.READY) return;
        var fall = (float)Math.Clamp(moveDistance - 1, 0, LongestFall) / LongestFall;
        var registry = CustomGameInitializer.Initializer;
        var back = -Unit(currentOutDirection) * new Vector2(registry.TileWidth, registry.TileHeight) * BounceReach;
        bounceTween = Node.TweenSequence();
        foreach (var (modifier, second) in Tuning.bounces)
            bounceTween.Append(Node.TweenLocalMove(back * modifier.Evaluate(fall), second.Evaluate(fall)).SetLoops(2, LoopType.Yoyo));
        if (SoftPart is { } part)
        {
            var flatten = (MathF.Abs(back.X) > MathF.Abs(back.Y) ? -1 : 1) * (0.12f + 0.1f * fall);
            bounceTween.Insert(0, Tweens.Number(0, 1, SquashSeconds, t =>
            {
                var swing = flatten * (1 - t) * MathF.Cos(2.5f * MathF.PI * t);
                part.Scaled(1 + swing, 1 - swing);
            }).SetEase(Ease.Linear));
        }
        moveDistance = 0;
    }

    public void StopBounce()
    {
        if (bounceTween is null) return;
        if (bounceTween.IsActive) SoftPart?.Scaled(1);
        bounceTween.Kill();
        bounceTween = null;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The fall's speed is the view's own; the board and tile are not needed.")]
    public bool UpdateSpeed(PlayGameView playGameView, TileView tileView, out float result)
    {
        var isMoving = movingState is not (MovingState.READY or MovingState.FINISHED);
        result = isMoving ? speed : 0;
        return isMoving;
    }

    public void SendSpeed(float otherSpeed) => speed = otherSpeed;
    public void SendMoveDistance(int otherMoveDistance) => moveDistance = Math.Max(moveDistance, otherMoveDistance);

    public bool CanShockWaveMove() => Entity.CanMove();
    public bool BlockOtherShockWaveMove() => false;

    public virtual Task DoShockWaveMove(Vector3 originPos, float strengthMultiplier)
    {
        // A wave that has ended counts as none, whether it ran out or was killed with its node, so the field needs no clearing after it.
        if (IsSkip || movingState != MovingState.READY || shockWaveTween is { IsActive: true }) return Task.CompletedTask;
        // The way back leads to the centre: a piece that is caught in mid-bounce must not come to rest there.
        StopBounce();
        // The push lies in the board's plane: the depth between a piece's layer and the blast's would only shorten it.
        var push = Unit((Node.WorldPosition - originPos).XY()) * ShockWaveReach * Tuning.shockWaveStrength * strengthMultiplier;
        var outSeconds = Tuning.shockWaveDuration * Tuning.shockWaveComebackTiming;
        shockWaveTween = Node.TweenSequence()
            .Append(Node.TweenLocalMove(push, outSeconds))
            .Append(Node.TweenLocalMove(Vector2.Zero, Tuning.shockWaveDuration - outSeconds));
        return shockWaveTween.AsTask();
    }

    public void StopShockWave()
    {
        var wave = shockWaveTween;
        shockWaveTween = null;
        wave?.Kill();
    }

    internal static Vector2 Unit(Vector2 vector) => vector.Length() > 0.00001f ? Vector2.Normalize(vector) : Vector2.Zero;
}
