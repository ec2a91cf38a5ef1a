namespace Tilweave.Game.Views;

/// <summary>The pot of chocolate that eats marshmallows.</summary>
public class CustomChocoFondueView(SpriteRenderer sprite, Node sinkerdrop) : CustomEntityView
{
    private Sequence? latestDip;

    /// <summary>It is a piece in the rules, but splashes over the pieces above it.</summary>
    protected override Layer DrawLayer => Layer.TREASURE_GOAL;

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        sinkerdrop.Active = false;
        // It stands in a hole, where the board's mask would hide it.
        if (mode == DrawMode.GAME) ResetRenderers(SortingLayers.Game, MaterialCacheManager.Overhanging);
        sprite.UseMaterial(mode == DrawMode.EDITOR_FOR_PLACEMENT ? MaterialCacheManager.Unmasked : MaterialCacheManager.Overhanging);
    }

    /// <summary>Swells and splashes. When the next marshmallow drops in meanwhile, ending the show is left to that one.</summary>
    public Sequence Dip()
    {
        // Switched off and on, the drip starts its clip again.
        sinkerdrop.Hidden().Active = true;
        var dip = latestDip = Node.TweenSequence();
        return dip.Append(Node.TweenScale(1.5f, 0.2f).SetEase(Ease.OutSine))
            .AppendInterval(0.8f).AppendCallback(IfLatest(() => Node.TweenScale(1, 0.1f).SetEase(Ease.OutSine)))
            .AppendInterval(0.1f).AppendCallback(IfLatest(() => sinkerdrop.Active = false));

        Action IfLatest(Action step) => () =>
        {
            if (latestDip == dip) step();
        };
    }
}
