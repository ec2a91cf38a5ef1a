namespace Tilweave.Game.Views;

/// <summary>A mark on a tile that only the editor shows.</summary>
public class EditorMarkView(Node editorView) : CustomEntityView
{
    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        editorView.Active = mode.IsEditor();
    }
}
