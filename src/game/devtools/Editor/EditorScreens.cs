/*
 * Registers the edit page's layout builder under its name; EditorPanels registers the dialog
 * popup.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>The level editor's page.</summary>
public static class EditorScreens
{
    public static void Register()
    {
        ScreenTemplates.Register(EditPage.Name, EditPageLayout.Build);
    }
}
