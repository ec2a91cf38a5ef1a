namespace Tilweave.Game.Views;

/// <summary>A chained candy somersaults into its basket.</summary>
public sealed class PackagePutAction : SpreadAction
{
    /// <summary>The drawing order of a candy in the air, above the board's pieces.</summary>
    private const int FlyingOrder = 10000, RestingOrder = -150, Staggers = 20;

    /// <summary>
    /// Counts the candies put, so that those in the air at once draw in turn rather than at the same order. It is the board view's,
    /// which keeps this action as long as it lives, rather than one for the process: only its offset, cycling through 20, matters.
    /// The order alone lifts the candy above the board, so its depth is left as it is during the flight.
    /// </summary>
    private int sortFrame;

    protected override Sequence Fly(CustomPlayGameView view, Node flyer, Tile target, Action land)
    {
        var (tuning, half, scale) = (GameParametersManager.Instance, FlightSeconds / 2, flyer.LocalScale);
        var body = flyer.GetInChildren<SpriteRenderer>();
        body?.SortingOrder = FlyingOrder + ++sortFrame % Staggers;
        return Tweens.Sequence()
            .Insert(0, flyer.TweenJump(Vector3.Zero, tuning.PackJumpPower, 1, FlightSeconds, local: true).SetEase(Ease.Linear))
            .Insert(0, flyer.TweenRotateBy(Turn(flyer), FlightSeconds).SetEase(Ease.InQuad))
            .Insert(0, flyer.TweenScale(tuning.PackMiddleScale * scale, half).SetEase(Ease.InQuad))
            .Insert(half, flyer.TweenScale(tuning.PackEndScale * scale, half).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                body?.SortingOrder = RestingOrder;
                if (view[target].GetEntityView(Layer.PIECE) is { } basket) Bounce(basket, tuning.PackBounceY);
                // The rules count the candy into the basket in the landing's callback: a view never changes the board itself.
                land();
                if (target.Piece is { } piece) view.OnUpdateEntity(target, piece);
                SoundManager.GetPiece();
                view.MakeTileEffect(target, BoardEffects.PackageGet);
            });
    }

    private static void Bounce(EntityView basket, float depth)
    {
        if (basket.Node.GetInChildren<SpriteRenderer>()?.Node is not { } body) return;
        body.KillTweens(complete: true);
        var (height, scale) = (body.LocalPosition.Y, body.LocalScale);
        body.TweenSequence()
            .Append(body.TweenLocalMoveY(height - depth, 0.03f).SetEase(Ease.OutSine))
            .Append(body.TweenLocalMoveY(height, 0.3f))
            .Insert(0, body.TweenPunchScale(new Vector3(0.18f, -0.14f, 0) * scale, 0.33f, vibrato: 6, elasticity: 0.6f));
    }
}
