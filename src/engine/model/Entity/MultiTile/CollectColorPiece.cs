namespace Tilweave.Engine.Model;

/// <summary>Wants a match of every colour beside it, and then hits the whole board.</summary>
public class CollectColorPiece : RectObstacle<ColorListAndRectParameter>
{
    public readonly IReadOnlyList<string> colorNames;

    public CollectColorPiece(IReadOnlyList<string> colorNames, int width, int height) : base(EntityIndex.COLLECT_COLOR_PIECE, width, height)
    {
        this.colorNames = colorNames;
        Record.colors = [.. colorNames.Select(_ => true)];
        Ability = new HitAllAbility();
    }

    public override bool PreventMatch() => false;

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? CheckHit(hitEntity) : HitResult.NONE;

    private HitResult CheckHit(Entity? hitEntity)
    {
        if (hitEntity is not IColor { Color.Value: var color } || Parameter?.colors is not { } wanted || !wanted.ElementAtOrDefault(color))
            return HitResult.NONE;

        // The list is shared with the template and its other copies, so it is replaced rather than edited.
        Parameter.colors = new List<bool>(wanted) { [color] = false };
        return HitResult.Of(true, !Parameter.colors.Contains(true), true);
    }
}
