using Tilweave.Modules.Util;

namespace Tilweave.Game.Views;

/// <summary>One homing flight: a rocket loops away from its tile, turns until it faces the target, and dives onto it.</summary>
public class FlyAwayAnimator
{
    public const string DepartureEffect = "TwoTwoDeparture";

    // In degrees, counter-clockwise from the right. The picture points up.
    private const float StartAngle = 45, AimTolerance = 15, LongestTurn = 540, PictureAngle = 90;

    private float angle;
    private float angleSpeed;
    private CustomFlyAwayPieceView? customFlyAwayPieceView;
    private Vector3 lastPosition;
    private CancellationToken cancellationToken;

    private static GameParametersManager Tuning => GameParametersManager.Instance;

    private bool CheckRotateFirst => angleSpeed < 0 ? angle > -90 : angle < 180;

    /// <summary>Ends on arrival; the rocket stays a little longer, for its trail to fade.</summary>
    public async Task Animate(PlayGameView view, Tile start, Tile end, ColorIndex color, Ability ability)
    {
        cancellationToken = view.Controller.CancellationToken;
        try
        {
            if (CreateEntityView(view, start, end, color, ability) is not { } flyer) return;
            using var flight = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, flyer.UseToken);
            await WaitCancellation(flyer.Node, start, end, flight.Token);
            WaitTrailAndDestroy().Forget();
        }
        catch (OperationCanceledException error)
        {
            Debugger.Debug($"Animate: OperationCanceledException: {error}");
            DestroySelf();
        }
    }

    public void DestroySelf()
    {
        var flyer = customFlyAwayPieceView;
        customFlyAwayPieceView = null;
        flyer?.DestroySelf();
    }

    private static Vector3 Heading(float degrees) => new(float.CosPi(degrees / 180), float.SinPi(degrees / 180), 0);

    private CustomFlyAwayPieceView? CreateEntityView(PlayGameView view, Tile start, Tile end, ColorIndex color, Ability ability)
    {
        if (view.Controller.CreateEntity<CustomFlyAwayPiece>(EntityIndex.FLY_AWAY_PIECE) is not { } piece) return null;
        (piece.Color, piece.OnReceiveAbility) = (color, ability);
        var made = ViewFactory.CreateEntityView(null, piece, DrawMode.GAME, Layer.END);
        if (made is not CustomFlyAwayPieceView flyer)
        {
            made.DestroySelf();
            return null;
        }

        // The board may give the view back first, and then it is no longer ours.
        flyer.UseToken.Register(() => customFlyAwayPieceView = null);
        flyer.ResetRenderers(SortingLayers.GameEffect, MaterialCacheManager.Unmasked);
        flyer.Node.SetParent(view.GetCameraOffset());
        (flyer.Node.LocalPosition, lastPosition) = (view.GetTilePosition(start), view.GetTilePosition(end));
        return customFlyAwayPieceView = flyer;
    }

    /// <summary>
    /// A cancellation within the departure's wait fails the flight. One that comes between two frames of a turn or the approach ends
    /// the flight where the rocket is, and the trail's wait that follows fails at once and gives the rocket back.
    /// </summary>
    private async Task WaitCancellation(Node flyer, Tile start, Tile end, CancellationToken flight)
    {
        Initialize(start, end);
        using (TileLocks.HoldDrop([start])) await MakeBounce(flyer, flight);
        if (flight.IsCancellationRequested) return;
        flyer.Require<OriginFlyAwayAnimator>().Ignite(0);
        await RotateFirst(flyer, flight);
        if (flight.IsCancellationRequested) return;
        await RotateAndFindTarget(flyer, flight);
        if (flight.IsCancellationRequested) return;
        await MoveToTarget(flyer, flight);
    }

    private void Initialize(Tile start, Tile end) =>
        (angle, angleSpeed) = (StartAngle, end.Y - start.Y > end.X - start.X ? -Tuning.flyAwayAngleSpeed : Tuning.flyAwayAngleSpeed);

    private static Task MakeBounce(Node flyer, CancellationToken flight)
    {
        EffectHandler.CreateEffect(DepartureEffect, flyer.WorldPosition);
        return Frame.DelaySeconds(Tuning.flyAwayDepartureDelay, flight);
    }

    private async Task RotateFirst(Node flyer, CancellationToken flight)
    {
        for (; !flight.IsCancellationRequested && CheckRotateFirst; await Frame.Next(CancellationToken.None)) Rotate(flyer);
    }

    private async Task RotateAndFindTarget(Node flyer, CancellationToken flight)
    {
        for (Rotate(flyer); MathF.Abs(angle) <= LongestTurn && !IsAimed(); Rotate(flyer))
        {
            await Frame.Next(CancellationToken.None);
            if (flight.IsCancellationRequested) return;
        }

        bool IsAimed() => MathF.Abs(MathF.IEEERemainder(angle, 360) - Bearing(flyer)) < AimTolerance;
    }

    private async Task MoveToTarget(Node flyer, CancellationToken flight)
    {
        var (direction, speed) = (Heading(Bearing(flyer)), Tuning.flyAwaySpeed);
        flyer.LocalRotation = Bearing(flyer) - PictureAngle;
        while (true)
        {
            speed = MathF.Min(speed + GameTime.DeltaTime * Tuning.flyAwayLastAcceleration, Tuning.flyAwayLastMaxSpeed);
            flyer.LocalPosition += GameTime.DeltaTime * speed * direction;
            // Past the target along the line of approach: on either axis, as the rocket flies straight at it.
            if (Vector3.Dot(flyer.LocalPosition - lastPosition, direction) > 0) break;
            await Frame.Next(CancellationToken.None);
            if (flight.IsCancellationRequested) return;
        }
        flyer.LocalPosition = lastPosition;
    }

    /// <summary>A flight leaves no crash of its own: what the rocket strikes shows it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The rocket's landing makes the crash.")]
    public void CreateCrashEffect(ColorIndex color, Node viewTransform)
    {
    }

    private void Rotate(Node flyer)
    {
        angle += GameTime.DeltaTime * angleSpeed;
        flyer.LocalRotation = angle - PictureAngle;
        flyer.LocalPosition += GameTime.DeltaTime * Tuning.flyAwaySpeed * Heading(angle);
    }

    private float Bearing(Node flyer) =>
        float.RadiansToDegrees(MathF.Atan2(lastPosition.Y - flyer.LocalPosition.Y, lastPosition.X - flyer.LocalPosition.X));

    private async Task WaitTrailAndDestroy()
    {
        try
        {
            await Frame.DelaySeconds(Tuning.waitTrailSecond, cancellationToken);
        }
        catch (OperationCanceledException error)
        {
            Debugger.Debug($"WaitTrailAndDestroy: OperationCanceledException: {error}");
        }
        DestroySelf();
    }
}
