using System.Collections.Frozen;

namespace Tilweave.Engine.View;

/// <summary>The editor's tool that sets which way pieces fall.</summary>
public class DropDirectionModifierView(SpriteRenderer background) : EntityView
{
    public static readonly FrozenDictionary<Direction, Color> directionColors = new Dictionary<Direction, Color>
    {
        [Direction.DOWN] = new(1, 0, 0),
        [Direction.LEFT] = Color.FromBytes(255, 235, 4),
        [Direction.UP] = new(0, 1, 0),
        [Direction.RIGHT] = new(0, 0, 1),
    }.ToFrozenDictionary();

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        background.Node.Active = mode == DrawMode.EDITOR_FOR_PLACEMENT;
        if (background.Node.Active) Point(background, ((DropDirectionModifier)entity).DropDirection);
    }

    /// <summary>Turns and colours an arrow that is drawn pointing down. A diagonal one is white.</summary>
    internal static void Point(SpriteRenderer arrow, Direction direction) =>
        arrow.Rotated(-45f * (int)direction).Tinted(directionColors.GetValueOrDefault(direction, Color.White));
}
