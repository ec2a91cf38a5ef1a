using System.Collections.Frozen;

namespace Tilweave.Game.Views;

/// <summary>The rocket: three of them in one place, which its <see cref="OriginFlyAwayAnimator"/> sends off.</summary>
public class CustomFlyAwayPieceView(OriginFlyAwayAnimator launcher, SpriteRenderer[] SpriteRenderers, Animator animator) : CustomEntityView
{
    private const int DestroyMilliseconds = 300;

    private static readonly FrozenDictionary<ColorIndex, DrawInfo> DRAW_INFOS = CandyColors.All
        .Select(color => KeyValuePair.Create(color, new DrawInfo($"firework_{color.ArtName()![0]}")))
        .Append(new(ColorIndex.RANDOM, new("firework")))
        .Append(new(ColorIndex.NO_COLOR, new("firework", Color.White.WithAlpha(0.5f))))
        .ToFrozenDictionary();

    private bool hitted;

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        Node.KillTweens();
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        hitted = false;
        // The rockets, the launch point and the fuse are the launcher's: it puts them back at rest.
        launcher.Reset();
        DrawSprite(Color.White, "firework");
        Redraw(entity);
        animator.Play("idle", Rng.Views.Value);
    }

    public override void OnUpdate(Tile? tile, Entity entity, Layer visibleMaxLayer)
    {
        base.OnUpdate(tile, entity, visibleMaxLayer);
        Redraw(entity);
    }

    public void Redraw(Entity entity)
    {
        if (entity is FlyAwayPiece rocket && DRAW_INFOS.TryGetValue(rocket.Color, out var row)) DrawSprite(row.spriteColor, row.spriteName);
    }

    public void DrawSprite(Color color, string spriteName)
    {
        foreach (var renderer in SpriteRenderers) (renderer.Sprite, renderer.Color) = (Sprite.Get(spriteName), color);
    }

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        hitted = true;
        return base.OnHit(view, tile, entity, hitType);
    }

    public override Task OnDestroyEntity(IGameView view, bool ignoreEffect) =>
        hitted && !IsSkip ? this.Linger(DestroyMilliseconds) : Task.CompletedTask;

    /// <summary>The rocket shows no idle effect of its own: its launcher's parts are at rest from <see cref="OnCreate"/> on.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "There is nothing to redraw on any tile.")]
    public void RedrawIdleEffect(Tile? tile) { }

    public bool CanDisplayIdleEffect(Tile? tile) => DrawMode == DrawMode.GAME
        && (tile is null || !(tile.HasEntity(EntityIndex.BLOCKER_LOCK) || tile.HasEntity(EntityIndex.CAPTURE_LOCK)));
}
