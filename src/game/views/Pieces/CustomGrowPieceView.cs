namespace Tilweave.Game.Views;

/// <summary>The honey. It wobbles as it settles on a tile, and bursts when it is worn away.</summary>
public class CustomGrowPieceView(Animator animator) : CustomEntityView
{
    public const string CrashEffect = "Crash_increaser";

    private const float ShrinkSeconds = 0.2f;
    private const int GrowMilliseconds = 130;

    /// <summary>A renderer that a template may name; the view draws nothing through it.</summary>
    public SpriteRenderer? sr { get; set; }

    public override async Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        await base.OnHit(view, tile, entity, hitType);
        if (entity is not IDurability { Durability: 0 }) return;
        EffectHandler.CreateEffect(CrashEffect, Node.WorldPosition);
        await Node.TweenScale(0, ShrinkSeconds);
    }

    public override Task OnMakeEntity(Tile tile, Entity entity, MakeEntityReason reason)
    {
        animator.Play("settle");
        return this.Linger(GrowMilliseconds);
    }

    public override Task OnAchieveMission(PlayGameView view, Vector3 goalPosition, Tile tile, Entity removedEntity) => Task.CompletedTask;

    public override bool IsRequireAdjacentUpdateOnCreate() => true;
    public override bool IsRequireAdjacentUpdateOnDestroy() => true;
    public override bool IsRequireAdjacentUpdateOnHit() => true;

    public bool HasGenerator(Tile? tile) => tile?.HasEntity(EntityIndex.GENERATE_GROW_PIECE) == true;

    public bool HasGeneratorInAdjacent(Tile tile) => Array.Exists([tile.Up, tile.Down, tile.Left, tile.Right], HasGenerator);
}
