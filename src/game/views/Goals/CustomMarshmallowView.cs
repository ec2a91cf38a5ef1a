namespace Tilweave.Game.Views;

/// <summary>The marshmallow. As a goal's icon it is dipped in the pot, and then swings out to its counter.</summary>
/// <param name="sr">A pooled renderer that a template may give the marshmallow besides its own; it goes back to its pool with the view.</param>
public class CustomMarshmallowView(SpriteRenderer spriteRenderer, Node mission, SpriteRenderer? sr = null) : CustomEntityView
{
    private const float FlightSeconds = 1;

    private readonly Node piece = spriteRenderer.Node;

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        (piece.Active, mission.Active) = (!mode.IsGoalIcon(), mode.IsGoalIcon());
        spriteRenderer.SortingOrder = BaseOrder - 1;
    }

    public override void OnUpdate(Tile? tile, Entity entity, Layer visibleMaxLayer)
    {
        // Orders go by entity layer here: one being eaten goes 11 above the pot's layer, whose splash it would otherwise be under.
        if (Entity is CustomMarshmallow { IsEating: true }) spriteRenderer.SortingOrder = BoardOrder.Of(Layer.TREASURE_GOAL) + 11;
    }

    public override async Task OnAchieveMission(PlayGameView view, Vector3 goalPosition, Tile tile, Entity removedEntity)
    {
        if (IsSkip) return;
        var (use, start, scale) = (UseToken, Node.WorldPosition, Node.LocalScale);
        Node.Active = false;
        // Without a pot on its tile, or off the game's board, it flies at once, rather than failing its goal's flight.
        if ((view as CustomPlayGameView)?.GetEntityView<CustomChocoFondueView>(tile.Index) is { } pot) await pot.Dip().AsTask(use);
        Fly(start, goalPosition, scale);
        await Frame.DelaySeconds(FlightSeconds, use);
    }

    public override void DestroySelf()
    {
        if (sr is not null)
        {
            sr.Node.Active = false;
            QFPool.Abandon(sr);
        }
        base.DestroySelf();
    }

    private static void Fly(Vector3 start, Vector3 goal, Vector3 scale)
    {
        var side = goal.X > start.X ? 0.5f : -0.5f;
        var (leaving, arriving) = (start + new Vector3(side, -2, 1), new Vector3(start.X + 6 * side, start.Y - 6, goal.Z));
        var flier = QFPool.GetItem(ObstacleEffects.MissionCollect).Rotated(46);
        (flier.WorldPosition, flier.LocalScale) = (start, 1.5f * scale);
        flier.TweenSequence()
            .Insert(0, flier.TweenScale(1.2f * scale, 0.2f * FlightSeconds).SetEase(Ease.InSine))
            .Insert(0, flier.TweenBezier(leaving, arriving, goal, FlightSeconds).SetEase(Ease.InOutSine))
            .Insert(0, flier.TweenRotate(0, 0.2f * FlightSeconds).SetEase(Ease.Linear))
            .Insert(0.5f * FlightSeconds, flier.TweenScale(2 * scale, 0.5f * FlightSeconds).SetEase(Ease.OutSine))
            .SetLifetime(flier.Require<Recycler>().UseToken)
            .OnComplete(HeldEffect.Keep(flier).GiveBack);
    }
}
