namespace Tilweave.Game.Views;

/// <summary>The cage.</summary>
public class CustomFixedChangeableLockView(SpriteRenderer spriteRenderer, Animator animator) : CustomEntityView
{
    private const string SpriteName = "wire_cage{0}", GoalSprite = "wire_cage_goal";

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        // Orders go by entity layer here, so the cage's order 1 is counted from its layer's.
        spriteRenderer.Sorted(SortingLayers.GameEffect, BaseOrder + 1).UseMaterial(MaterialCacheManager.Unmasked);
        // Views are pooled: a durability outside 1 to 3 shows the lightest cage, not what the last use left.
        Show(1);
        Redraw(entity);
    }

    public void Redraw(Entity entity)
    {
        if (entity is IDurability { Durability: >= 1 and <= 3 and var durability }) Show(durability);
    }

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        if (Entity is IDurability { Durability: < 1 } && view.FliesToGoal(tile, entity)) return Task.CompletedTask;
        CreateEffect();
        Redraw(entity);
        // The cage rattles as it is hit, so that the hit is seen on the cage and not only in its crash.
        animator.Play(ObstacleClips.Hit);
        return base.OnHit(view, tile, entity, hitType);
    }

    public void CreateEffect()
    {
        if (Entity is IDurability) EffectHandler.CreateEffect(ObstacleEffects.CageCrash, Node.WorldPosition);
    }

    // The goal bar is pale, so its icon is drawn heavier than the cage on the board.
    private void Show(int durability) =>
        spriteRenderer.SetSprite(DrawMode == DrawMode.MISSION_FOR_PLACEMENT ? GoalSprite : string.Format(SpriteName, durability));
}
