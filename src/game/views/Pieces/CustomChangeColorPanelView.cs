namespace Tilweave.Game.Views;

/// <summary>The floor panel that recolours the piece on it.</summary>
public class CustomChangeColorPanelView(SpriteRenderer spriteRenderer) : CustomEntityView
{
    public const string ChangeEffect = "ChangeColor";

    private const int Orders = 20;

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        Redraw(entity);
    }

    public override void OnUpdate(Tile? tile, Entity entity, Layer visibleMaxLayer)
    {
        base.OnUpdate(tile, entity, visibleMaxLayer);
        Redraw(entity);
    }

    public void Redraw(Entity entity)
    {
        spriteRenderer.SetSprite(entity.GetColor().ArtName() is { } color ? $"color_panel_{color}" : "color_panel");

        // Panels take their sorting orders in turn, which settles which of two neighbours is on top.
        spriteRenderer.SortingOrder = BaseOrder + ++World.Current.Get<Redraws>().order % Orders;
    }

    public void CreateChangeColorEffect() => EffectHandler.CreateEffect(ChangeEffect, Node.WorldPosition);

    private sealed class Redraws
    {
        public int order;
    }
}
