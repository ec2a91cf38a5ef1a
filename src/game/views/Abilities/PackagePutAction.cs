namespace Tilweave.Game.Views;

/// <summary>A chained candy somersaults into its basket.</summary>
public sealed class PackagePutAction : SpreadAction
{
    protected override Sequence Fly(CustomPlayGameView view, Node flyer, Tile target, Action land)
    {
        var (tuning, half) = (GameParametersManager.Instance, FlightSeconds / 2);
        return Tweens.Sequence()
            .Insert(0, flyer.TweenJump(Vector3.Zero, tuning.PackJumpPower, 1, FlightSeconds, local: true).SetEase(Ease.Linear))
            .Insert(0, flyer.TweenRotateBy(Turn(flyer), FlightSeconds).SetEase(Ease.InQuad))
            .Insert(0, flyer.TweenScale(tuning.PackMiddleScale, half).SetEase(Ease.InQuad))
            .Insert(half, flyer.TweenScale(tuning.PackEndScale, half).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                if (view[target].GetEntityView(Layer.PIECE) is { } basket) Bounce(basket, tuning.PackBounceY);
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
