using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>The pooled looks and the popup that the editor's palette and inspector use, and their place on the editor's page.</summary>
public static class EditorPanels
{
    public static void Register()
    {
        CustomTileModifierView.Register();
        ScreenTemplates.Register(EditDialogPopup.Name, EditDialogPopup.Layout);
    }

    /// <summary>
    /// Puts the palette and the inspector in the page's two columns, bound to the session of each entry. A page that has them already
    /// keeps them.
    /// </summary>
    public static (EditTool Palette, EditInspectorPanel Inspector) Host(EditPage page)
    {
        var paletteArea = page.Node.FindDescendant(EditPageLayout.PaletteAreaName) ?? throw new InvalidOperationException("The page has no palette area.");
        var panelArea = page.Node.FindDescendant(EditPageLayout.PanelAreaName) ?? throw new InvalidOperationException("The page has no panel area.");
        if (paletteArea.GetInChildren<EditTool>() is { } shown && panelArea.GetInChildren<EditInspectorPanel>() is { } panel) return (shown, panel);

        var palette = EditTool.Build(paletteArea, null);
        var inspector = EditInspectorPanel.Build(panelArea, null);
        if (page.Editor is { } editor) Bind(editor);
        page.Built += Bind;
        return (palette, inspector);

        void Bind(LevelEditor session)
        {
            palette.Bind(session, page.mainCamera);
            inspector.Bind(session);
        }
    }
}
