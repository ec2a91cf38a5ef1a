using System.Collections.Frozen;

namespace Tilweave.Game.Views;

/// <summary>A candy stick on one edge of a tile.</summary>
/// <param name="angle">How far the stick and its crash are turned from lying flat.</param>
public abstract class WallView(SpriteRenderer spriteRenderer, Animator animator, Vector2 wallPosition, float angle) : CustomEntityView
{
    public const int CrashKinds = 3;

    protected const float Offset = 37;

    private static readonly FrozenDictionary<int, DrawInfo> DRAW_INFOS = DrawTables.Numbered("blocker_stick_", CustomWall.Unbreakable);

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        var place = mode == DrawMode.EDITOR_FOR_PLACEMENT ? Vector2.Zero : wallPosition;
        // One stick picture serves both edges, so the right wall's is turned upright as its crash is.
        spriteRenderer.At(place.X, place.Y).Rotated(angle);
        Redraw(entity);
    }

    public void Redraw(Entity entity)
    {
        spriteRenderer.Color = Color.White;
        DRAW_INFOS.GetValueOrDefault(((IDurability)entity).Durability)?.Draw(spriteRenderer);
        spriteRenderer.UseMaterial(MaterialCacheManager.Unmasked);
        spriteRenderer.SortingLayer = SortingLayers.Tool;
    }

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        Redraw(entity);
        if (entity is CustomWall wall && wall.Index == Entity.Index)
        {
            var crash = string.Format(ObstacleEffects.CandyStickCrash, Math.Clamp(wall.Durability + 1, 1, CrashKinds));
            EffectHandler.CreateEffect(crash, spriteRenderer.Node.WorldPosition)?.Rotated(angle);
            // The stick flinches too, so that the hit is seen on the wall and not only in its crumbs.
            animator.Play(ObstacleClips.Hit);
        }
        return base.OnHit(view, tile, entity, hitType);
    }
}
