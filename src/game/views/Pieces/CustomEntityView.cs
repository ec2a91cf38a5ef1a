namespace Tilweave.Game.Views;

/// <summary>The base of every piece view of the game: sounds, the score popup, the flight to a goal, bounces and shock waves.</summary>
public partial class CustomEntityView : EntityView
{
    private List<(SortedComponent Item, string? Layer, Material? Material)>? offBelt;
    private Color curtain = Color.White;

    /// <summary>The sorting layer that a kind may note before it lifts its parts; the base itself never reads it.</summary>
    public string orgLayerName { get; set; } = "";

    /// <summary>Leaves out bounces, shock waves and goal flights.</summary>
    public static ref bool IsSkip => ref SkipFlag<CustomEntityView>.Value;

    protected static GameParametersManager Tuning => GameParametersManager.Instance;

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        moveDistance = 0;
    }

    public override void OnCreateInMission()
    {
        base.OnCreateInMission();
        ResetRenderers(SortingLayers.GameEffect, MaterialCacheManager.Unmasked);
    }

    public override void DestroySelf()
    {
        StopShockWave();
        // The view goes back to its pool: its next use starts without this one's bounce, belt lift or dimming.
        StopBounce();
        LeaveBelt();
        Curtain(Color.White);
        base.DestroySelf();
    }

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        SoundManager.PlayHitSound(entity);
        return Task.CompletedTask;
    }

    public override Task OnDestroyEntity(IGameView view, bool ignoreEffect)
    {
        if (!ignoreEffect) SoundManager.PlayDestroy(Entity);
        return Task.CompletedTask;
    }

    public override Task OnAchieveMission(PlayGameView view, Vector3 goalPosition, Tile tile, Entity removedEntity)
    {
        if (IsSkip) return Task.CompletedTask;
        (Node.WorldPosition, Node.LocalScale) = (view[tile].Node.WorldPosition, Vector3.Zero);
        var (scaleSeconds, moveSeconds) = (Tuning.missionScaleRandomDuration.Draw(), Tuning.missionMoveRandomDuration.Draw());
        // A trail of sparks follows the piece, so that the eye finds the goal it flies to.
        var trail = EffectHandler.CreateEffect(BoardEffects.GoalTrail, Node.WorldPosition);
        return Node.TweenSequence()
            .Insert(0, Node.TweenScale(1, scaleSeconds))
            .Insert(0, Node.TweenMove(goalPosition with { Z = 0 }, moveSeconds).SetEase(Tuning.missionMoveEase))
            .OnUpdate(() => trail?.Node.WorldPosition = Node.WorldPosition)
            .AsTask();
    }

    public override Task OnMakeEntity(Tile tile, Entity entity, MakeEntityReason reason) => Task.CompletedTask;
    public override Task OnMoveEntity(Tile fromTile, Tile toTile) => MoveIntoPlace(fromTile, toTile, Tuning.entityMoveDuration);

    public override Task OnRestore(TileView tileView, HideReason reason)
    {
        Node.Active = true;
        return Enlarge();
    }

    /// <summary>A view that stands on no tile is switched off instead.</summary>
    public new Task Enlarge()
    {
        if (Node.Parent?.Parent?.Get<TileView>() is not null) return base.Enlarge();
        Node.Active = false;
        return Task.CompletedTask;
    }

    public virtual void SetSpriteForSpecialPieceMergeMission(Sprite sprite) { }

    /// <summary>Every view on the board hears of every change.</summary>
    public virtual void OnChangeColor(Tile tile, Entity changedEntity) { }

    /// <summary>Lifts the view while its belt runs. When the belt stops, every part goes back to where it was drawn before.</summary>
    public virtual void SetOnConveyor(string layerName, string materialName, bool isOn)
    {
        LeaveBelt();
        if (!isOn) return;
        offBelt = Node.GetAllInChildren<SortedComponent>(includeInactive: true)
            .ConvertAll(item => (item, item.SortingLayer, (item as SpriteRenderer)?.Material));
        ResetRenderers(layerName, materialName);
    }

    /// <summary>Dims the view, on top of whatever tints its parts have. White undoes it.</summary>
    public void Curtain(Color color)
    {
        if (color == curtain) return;
        curtain = color;
        foreach (var sprite in Node.GetAllInChildren<SpriteRenderer>(includeInactive: true)) sprite.MaterialColor = color;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The score effect is placed at the entity's own node.")]
    public void CreateScoreEffect(IGameView view, bool ignoreEffect)
    {
        if (ignoreEffect || EffectHandler.CreateEffect(BoardEffects.Score, Node.WorldPosition)?.Node.GetInChildren<Text>() is not { } text) return;
        // The score's colour, lightened by a third: the figure flies over candies of that same colour and must stand out from them.
        (text.Value, text.Color) = ($"{Entity.DestroyScore}", Color.Lerp(Entity.GetScoreColor().ToColor(), Color.White, 0.35f));
    }

    private void LeaveBelt()
    {
        foreach (var (item, layer, material) in offBelt ?? [])
        {
            item.SortingLayer = layer;
            (item as SpriteRenderer)?.Material = material;
        }
        offBelt = null;
    }
}
