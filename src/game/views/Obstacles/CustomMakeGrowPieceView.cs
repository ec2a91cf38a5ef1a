namespace Tilweave.Game.Views;

/// <summary>The honey maker.</summary>
public class CustomMakeGrowPieceView : CustomEntityView
{
    public override async Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        if (IsSkip) return;
        await base.OnHit(view, tile, entity, hitType);
        if (((IDurability)entity).Durability == 0) await Shrink();
    }
}
