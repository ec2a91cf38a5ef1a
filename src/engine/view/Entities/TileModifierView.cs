/*
 * Previews the tile kind the editor would place, as a coloured background with a name, after the
 * base view has set itself up.
 */
namespace Tilweave.Engine.View;

/// <summary>The editor's tool that makes a tile a cell or a hole.</summary>
public class TileModifierView(SpriteRenderer background, Text nameLabel) : EntityView
{
    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        // A visible tile that pieces cannot pass hides the background, as does any mode but
        // placement; colour and label then keep their earlier values.
        background.Node.Active = mode == DrawMode.EDITOR_FOR_PLACEMENT && (TileModifier)entity is not { Visible: true, CanPassPiece: false };
        if (!background.Node.Active) return;
        (background.Color, nameLabel.Value) = (TileModifier)entity switch
        {
            { Visible: true } => (Color.Black, "Basic Tile"),
            { CanPassPiece: true } => (Color.Green, "Invisible Tile"),
            _ => (Color.Red, "Invisible\nObstacle Tile"),
        };
    }
}
