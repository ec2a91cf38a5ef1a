using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>The pooled looks and the popup that the editor's palette and inspector use.</summary>
public static class EditorPanels
{
    public static void Register()
    {
        CustomTileModifierView.Register();
        ScreenTemplates.Register(EditDialogPopup.Name, EditDialogPopup.Layout);
    }
}
