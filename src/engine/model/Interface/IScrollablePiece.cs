namespace Tilweave.Engine.Model;

/// <summary>A piece that reacts to the editor's mouse wheel.</summary>
public interface IScrollablePiece
{
    void OnScroll(IGameController controller, Tile tile, int scrollAmount);
}
