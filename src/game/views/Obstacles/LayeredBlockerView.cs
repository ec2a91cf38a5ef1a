namespace Tilweave.Game.Views;

/// <summary>A blocker with a picture for each durability, which sheds a layer in crumbs at every hit.</summary>
public abstract class LayeredBlockerView(SpriteRenderer spriteRenderer, Animator animator) : CustomEntityView
{
    protected abstract IReadOnlyDictionary<int, DrawInfo> Pictures { get; }

    /// <summary>By the durability that is left after the hit.</summary>
    protected abstract IReadOnlyDictionary<int, string> Crashes { get; }

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        // Views are pooled: a durability with no picture keeps the first layer's, not what the last use left.
        Pictures[1].DrawSprite(spriteRenderer);
        Redraw(entity, mode);
    }

    /// <summary>Only the sprite of the row is shown; its tint is not applied.</summary>
    public virtual void Redraw(Entity entity, DrawMode mode) =>
        Pictures.GetValueOrDefault(mode.IsGoalIcon() ? 1 : ((IDurability)entity).Durability)?.DrawSprite(spriteRenderer);

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        var durability = ((IDurability)entity).Durability;
        if (durability != 0 || !view.FliesToGoal(tile, entity)) CreateEffect(durability);
        Redraw(entity, DrawMode.GAME);
        // It flinches too, so that the hit is seen on the blocker and not only in its crumbs.
        animator.Play(ObstacleClips.Hit);
        return base.OnHit(view, tile, entity, hitType);
    }

    public void CreateEffect(int durability)
    {
        // A durability that the table has no crash for makes none, rather than failing the hit that the board has already dealt.
        if (Crashes.TryGetValue(durability, out var name)) EffectHandler.CreateEffect(name, Node.WorldPosition);
    }
}
