/*
 * Shows a single sprite for the lock whatever its entity's state, and adds a crash effect at each
 * hit before the base's own handling.
 */
namespace Tilweave.Game.Views;

/// <summary>The wrap that pins a piece.</summary>
public class CustomUnmovableMatchLockView(SpriteRenderer sprite) : CustomEntityView
{
    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        Redraw(entity);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The lock has one look, whatever the entity's state.")]
    public void Redraw(Entity entity)
    {
        // Hiding comes first: were the sprite's node one of the children, the other order would
        // leave it off.
        HideAllChildren();
        sprite.Node.Active = true;
    }

    public void HideAllChildren()
    {
        // Only direct children are switched off; the view's own node stays active.
        foreach (var child in Node.Children) child.Active = false;
    }

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        EffectHandler.CreateEffect(ObstacleEffects.PlasticCrash, Node.WorldPosition);
        Redraw(entity);
        return base.OnHit(view, tile, entity, hitType);
    }
}
