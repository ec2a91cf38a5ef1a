using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>The level editor's page and its question popup.</summary>
public static class EditorScreens
{
    public static void Register()
    {
        ScreenTemplates.Register(EditPage.Name, EditPageLayout.Build);
        ScreenTemplates.Register(EditDialogPopup.Name, EditDialogPopup.Layout);
    }
}
