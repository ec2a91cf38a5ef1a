namespace Tilweave.Game.Views;

/// <summary>The floor panel that recolours the piece on it.</summary>
public class CustomChangeColorPanelView(SpriteRenderer spriteRenderer) : RedrawnEntityView
{
    public const string ChangeEffect = "ChangeColor";

    private const int Orders = 20;

    /// <summary>A number that a panel's user may keep on it; the view itself does not read it.</summary>
    public int viewIndex { get; set; }

    public override void Redraw(Entity entity)
    {
        // One template serves every panel, so the view draws the colour that the panel gives: the player must see it.
        spriteRenderer.Node.Active = true;
        spriteRenderer.SetSprite(entity.GetColor().ArtName() is { } color ? $"color_panel_{color}" : "color_panel");

        // Panels take their sorting orders in turn, above their layer's own, which settles which of two neighbours is on top.
        spriteRenderer.SortingOrder = BaseOrder + ++World.Current.Get<Redraws>().order % Orders;
    }

    public void CreateChangeColorEffect() => EffectHandler.CreateEffect(ChangeEffect, Node.WorldPosition);

    // The count of redraws is the world's, not the process's, so that boards side by side take their turns alike.
    private sealed class Redraws
    {
        public int order;
    }
}
