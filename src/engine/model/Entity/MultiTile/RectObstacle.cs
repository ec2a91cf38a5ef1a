namespace Tilweave.Engine.Model;

/// <summary>An obstacle over a rectangle of tiles, reached by direct hits and by matches beside any of them.</summary>
public abstract class RectObstacle<T> : EntityWithRect<T> where T : AbstractRectParameter, new()
{
    protected RectObstacle(EntityIndex index, int width, int height) : base(index)
    {
        Layer = Layer.PIECE;
        Parameter = new T { width = width, height = height };
    }

    public override bool PreventMatch() => true;
    public override bool CanPlacePiece() => false;
    public override bool PreventSpread() => true;
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    /// <summary>Keeps an ability that covers several of the obstacle's tiles from hitting it through each.</summary>
    protected void Resist(IPlayGameController controller, Ability? hitAbility)
    {
        foreach (var tile in controller.PlayingTiles.Where(tile => tile.HasEntity(this))) tile.AddResistanceFromAbility(hitAbility);
    }
}
