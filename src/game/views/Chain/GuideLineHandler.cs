namespace Tilweave.Game.Views;

/// <summary>Shows across the board where a special in the chain will strike.</summary>
public sealed class GuideLineHandler : Component
{
    /// <summary>In board units: from any tile to beyond the farthest corner.</summary>
    private const float Length = 2200, Width = 56;

    private Node V = null!, H = null!, DR = null!, DL = null!;
    private CancellationToken use = new(canceled: true);

    public bool destroyed => use.IsCancellationRequested;

    public void Initialize(CustomLineDirection direction)
    {
        use = Node.Require<Recycler>().UseToken;
        H.Active = direction is CustomLineDirection.HORIZONTAL or CustomLineDirection.CROSS or CustomLineDirection.ALL;
        V.Active = direction is CustomLineDirection.VERTICAL or CustomLineDirection.CROSS or CustomLineDirection.ALL;
        DL.Active = direction is CustomLineDirection.DIAGONAL_LEFTUP or CustomLineDirection.X or CustomLineDirection.ALL;
        DR.Active = direction is CustomLineDirection.DIAGONAL_RIGHTUP or CustomLineDirection.X or CustomLineDirection.ALL;
    }

    public void DestroyEffect()
    {
        if (!destroyed) QFPool.Abandon(this);
    }

    protected override void OnCreated()
    {
        // The root is shown flattened, which would tilt the diagonals off the tiles.
        var strokes = Node.InBoardUnits().AddNode("strokes").Scaled(1, 1 / LineEffectCreator.GuideLineFlattening);
        (H, DR, V, DL) = (Stroke("H", 0), Stroke("DR", 45), Stroke("V", 90), Stroke("DL", 135));

        Node Stroke(string name, float degrees)
        {
            var stroke = strokes.AddSprite("guide_line").Named(name).Rotated(degrees).Sorted(SortingLayers.Game, BoardOrder.UnderPieces - 1);
            stroke.Scaled(Length / stroke.Bounds.Width, Width / stroke.Bounds.Height);
            stroke.Material = Material.Glow with { Mask = SpriteMask.BoardChannel };
            return stroke.Node;
        }
    }
}
