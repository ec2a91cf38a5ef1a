namespace Tilweave.Game.Views;

/// <summary>A view that draws itself from its entity alone: when it is created, and again whenever the entity changes.</summary>
public abstract class RedrawnEntityView : CustomEntityView
{
    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        Prepare(entity, mode);
        Redraw(entity);
    }

    public override void OnUpdate(Tile? tile, Entity entity, Layer visibleMaxLayer)
    {
        base.OnUpdate(tile, entity, visibleMaxLayer);
        Redraw(entity);
    }

    public abstract void Redraw(Entity entity);

    /// <summary>Runs before the first drawing. Views are pooled, so this is where what the last use left is undone.</summary>
    protected virtual void Prepare(Entity entity, DrawMode mode) { }
}
