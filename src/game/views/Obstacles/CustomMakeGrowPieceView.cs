/*
 * Plays the base's hit and then, once the entity's durability is 0, shrinks the view away before
 * the hit's task ends.
 */
namespace Tilweave.Game.Views;

/// <summary>The honey maker.</summary>
public class CustomMakeGrowPieceView : CustomEntityView
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The maker's template is its only look, whatever the entity's state.")]
    public void Redraw(Entity entity) { }

    public override async Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        if (IsSkip) return;
        await base.OnHit(view, tile, entity, hitType);
        // Durability is read after the base's hit has been awaited, and the entity must implement
        // IDurability or the cast throws.
        if (((IDurability)entity).Durability == 0) await Shrink();
    }
}
