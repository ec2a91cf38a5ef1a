namespace Tilweave.Game.Views;

/// <summary>One quarter of a spinner's disc. Its arrows stand on the hub, at a corner of the tile, and turn about it.</summary>
/// <param name="prefix">What the names of its children begin with.</param>
/// <param name="quarters">The quarter of the disc that is entered from below, from the left, from above and from the right.</param>
public abstract class SpinnerView(string prefix, int[] quarters, float degrees) : CustomEntityView
{
    private const float TurnSeconds = 0.35f;

    private RectNode? rt;

    private Node? target;

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        var initializer = CustomGameInitializer.Initializer;
        rt = Node as RectNode;
        rt?.Size = new(initializer.TileWidth, initializer.TileHeight);
        // Views are pooled: a segment with no arrow has none to turn, not the arrow of the view's last use.
        target = null;
        Redraw(entity);
    }

    public void Redraw(Entity entity)
    {
        HideAllChildren();
        if (DrawMode == DrawMode.EDITOR_FOR_PLACEMENT)
        {
            Node.Find($"{prefix}_tool")?.Active = true;
        }
        else if (entity is IConveyor { Input: Direction.DOWN or Direction.LEFT or Direction.UP or Direction.RIGHT } segment
            && Node.Find($"{prefix}_0{quarters[(int)segment.Input / 2]}") is { } arrow)
        {
            (target, arrow.Active, arrow.LocalRotation) = (arrow, true, 0);
            KeepOnOwnTile(arrow);
        }
    }

    public void HideAllChildren()
    {
        foreach (var child in Node.Children) child.Active = false;
    }

    // The turn is taken from the arrow's own angle: the board is never turned, so it is the angle seen on screen, and a
    // quarter turn either way is already the shorter way round.
    public Task Rotate() => target is { } arrow
        ? Node.TweenSequence().Append(arrow.TweenRotate(arrow.LocalRotation + degrees, TurnSeconds)).OnComplete(() => KeepOnOwnTile(arrow)).AsTask()
        : Task.CompletedTask;

    /// <summary>The disc looks the same after a turn. With each picture back on its own tile, redrawing one leaves no gap in it.</summary>
    private static void KeepOnOwnTile(Node arrow) => arrow.Children[0].LocalRotation = -arrow.LocalRotation;
}
