namespace Tilweave.Engine.View;

// The engine's plain animations of abilities, and of what they send across the board.
public partial class PlayGameView
{
    public const string LineEffectPool = "LinePieceEffect";

    private const float SecondsPerTile = 0.06f, FlightSeconds = 0.6f, CollectSeconds = 1;
    private const int RainbowMilliseconds = 300;

    /// <summary>For lines and bombs the task ends at once, and the tiles are reported afterwards.</summary>
    public virtual Task OnPrepareAbility(Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles, Action<Tile>? onTileComplete)
    {
        // A line or diagonal cross that names no origin has no order to report in, so its tiles are reported at once.
        if (ability is RemoveLineAbility or RemoveDiagonalCrossAbility && targetTiles is [var origin, ..])
        {
            if (ability is RemoveLineAbility line) DrawLinePieceEffect(line.LineDirection, this[origin].Node.WorldPosition);
            ReportAfter(tile => (Math.Abs(origin.X - tile.X) + Math.Abs(origin.Y - tile.Y) + 1) * SecondsPerTile);
        }
        else if (ability is RemoveRhombusBombAbility)
        {
            ReportAfter(_ => 0);
        }
        else
        {
            foreach (var tile in affectedTiles.ToArray()) onTileComplete?.Invoke(tile);
        }

        return ability is RainbowBombAbility or RainbowLineAbility ? Frame.Delay(RainbowMilliseconds, BoardToken) : Task.CompletedTask;

        void ReportAfter(Func<Tile, float> seconds)
        {
            foreach (var tile in affectedTiles) Tweens.After(seconds(tile), () => onTileComplete?.Invoke(tile)).SetLifetime(BoardToken);
        }
    }

    public virtual void DrawLinePieceEffect(LineDirection lineDirection, Vector3 effectPosition)
    {
        if (lineDirection is LineDirection.HORIZONTAL or LineDirection.VERTICAL)
            DefaultEffect.Play(LineEffectPool, effectPosition).Rotated(lineDirection == LineDirection.HORIZONTAL ? 90 : 0);
    }

    public virtual async Task OnFlyAway(Tile start, Tile end, ColorIndex color, Ability ability, int order)
    {
        // A catalogue without the flyer has nothing to fly.
        if (Controller.CreateEntity(EntityIndex.FLY_AWAY_PIECE) is not { } piece) return;
        (piece as IColor)?.Color = color;
        var flyer = AddFlyer(ViewFactory.CreateEntityView(null, piece, DrawMode.GAME, Layer.END), end, start);
        await WaitFor(flyer.Node.TweenLocalMove(Vector3.Zero, FlightSeconds));
        flyer.DestroySelf();
    }

    /// <summary>Puts each piece on the board as it lands, so the callback is not needed.</summary>
    public virtual Task OnSpreadPiece(Tile start, Tile[] end, Entity createdEntity, Action<Tile>? onTileComplete) =>
        WaitFor(Tweens.Together(Array.ConvertAll(end, Tween (target) => Throw(createdEntity, start, target))));

    public virtual async Task OnCollectEntity(Tile startTile, Entity entity, Tile endTile)
    {
        var flyer = CreateEntityViewForCollect(entity);
        flyer.ResetRenderers(SortingLayers.MissionEffect, MaterialCacheManager.Unmasked);
        await WaitFor(AddFlyer(flyer, endTile, startTile).Node.TweenLocalMove(Vector3.Zero, CollectSeconds));
        flyer.DestroySelf();
    }

    public virtual EntityView CreateEntityViewForCollect(Entity entity) => ViewFactory.CreateEntityView(null, entity, DrawMode.GAME, Layer.END);

    private Sequence Throw(Entity entity, Tile start, Tile target)
    {
        var flyer = AddFlyer(ViewFactory.CreateEntityView(null, entity, DrawMode.GAME, Layer.END), target, start);
        var scale = flyer.Node.LocalScale;
        return Tweens.Sequence()
            .Insert(0, flyer.Node.TweenScale(2 * scale, 0.55f).SetEase(Ease.Linear))
            .Insert(0.1f, flyer.Node.TweenLocalMove(Vector3.Zero, FlightSeconds).SetEase(Ease.Linear))
            .Insert(0.55f, flyer.Node.TweenScale(scale, 0.15f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                flyer.DestroySelf();
                if (target.Piece is not null) target.DestroyEntity(Layer.PIECE, true, true);
                target.SetEntity(entity.Clone(), true, true);
            });
    }

    // A flyer hangs under its target without being listed there, or a piece that falls out of that tile would take it along.
    private EntityView AddFlyer(EntityView view, Tile target, Tile start)
    {
        this[target].RemoveEntityView(AddAt(view, target, start));
        return view;
    }
}
