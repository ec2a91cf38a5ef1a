namespace Tilweave.Game.Devtools;

/// <summary>Opens the settings of one entity of the editor's board, and calls <c>action</c> once it was changed.</summary>
public interface IPopupCreator
{
    void CreateCollectColorPopup(CollectColorPiece collectColorPiece, Action action);
    void CreateSelectionPopup(Creator creator, Action action);
}
