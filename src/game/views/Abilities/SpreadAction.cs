namespace Tilweave.Game.Views;

/// <summary>Throws copies of an entity onto tiles, and reports each tile as its copy lands. The rules then put the real one there.</summary>
public class SpreadAction
{
    protected const float FlightSeconds = 0.7f;

    /// <summary>Board units of height for each world unit of distance.</summary>
    private const float ThrowHeight = 70;

    public virtual Task Run(IPlayGameController controller, Tile start, Tile[] end, Entity createdEntity, Action<Tile>? onTileComplete)
    {
        var view = (CustomPlayGameView)controller.View!;
        // A boss's view is in the list of each tile of its rectangle, so its anchor finds it as the tile its view stands on would.
        var from = view.GetEntityView<IThrowerView>(start.Index)?.GetThrowStartTransform().WorldPosition ?? view.GetViewPos(start.Index);
        return view.WaitFor(Tweens.Together(Array.ConvertAll(end, Tween (target) =>
        {
            var flyer = Launch(view, createdEntity, from, target);
            return Fly(view, flyer.Node, target, () =>
            {
                if (!flyer.UseToken.IsCancellationRequested) flyer.DestroySelf();
                onTileComplete?.Invoke(target);
            });
        })));
    }

    /// <summary>A view in the air. It hangs under its target, whose centre is therefore its origin, without being one of that tile's views.</summary>
    internal static EntityView Launch(PlayGameView view, Entity entity, Vector3 from, Tile target)
    {
        var flyer = ViewFactory.CreateEntityView(null, entity, DrawMode.GAME, Layer.END);
        flyer.Node.SetParent(view[target].Node);
        flyer.Node.WorldPosition = from;
        flyer.ResetRenderers(SortingLayers.GameEffect, MaterialCacheManager.Unmasked);
        return flyer;
    }

    /// <summary>Swells, turns over and lands after 0.7 s.</summary>
    /// <param name="spinSeconds">How long the turn over takes, from 0.1 s on.</param>
    internal static Sequence Throw(Node flyer, float heightPerUnit, float spinSeconds = 0.6f)
    {
        var scale = flyer.LocalScale;
        return Tweens.Sequence()
            .Insert(0, flyer.TweenScale(2 * scale, 0.55f).SetEase(Ease.Linear))
            .Insert(0.1f, flyer.TweenRotateBy(Turn(flyer), spinSeconds))
            .Insert(0.1f, flyer.TweenJump(Vector3.Zero, heightPerUnit * flyer.LocalPosition.XY().Length(), 1, 0.6f, local: true).SetEase(Ease.Linear))
            .Insert(0.55f, flyer.TweenScale(scale, 0.15f).SetEase(Ease.Linear));
    }

    /// <summary>Clockwise for a flight to the right.</summary>
    protected static float Turn(Node flyer) => flyer.LocalPosition.X < 0 ? -360 : 360;

    protected virtual Sequence Fly(CustomPlayGameView view, Node flyer, Tile target, Action land) =>
        Throw(flyer, ThrowHeight * BoardUnits.Size, spinSeconds: 0.65f)
            .InsertCallback(FlightSeconds, land)
            .InsertCallback(FlightSeconds, () => view.MakeTileEffect(target, BoardEffects.Thud));
}
