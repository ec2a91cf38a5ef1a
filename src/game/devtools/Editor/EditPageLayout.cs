using Tilweave.PlatformLayer.Devtools;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The editor's page, from the top: a bar with the page's own buttons, the palette, the board with the minimap in its corner, and the
/// inspector's panels. The palette and the panels are built anew for each entry's session, in the rooms named here.
/// </summary>
public static class EditPageLayout
{
    public const float Margin = 8, TopHeight = 56, MiniMapSize = 160;

    /// <summary>Where the palette ends and the board begins, and where the board ends and the panels begin, as shares of the height.</summary>
    public const float PaletteFrom = 0.7f, BoardFrom = 0.31f;

    /// <summary>The room of the palette; the palette's view fills it.</summary>
    public const string PaletteAreaName = "PaletteArea";

    /// <summary>The room of the inspector's panels.</summary>
    public const string PanelAreaName = "PanelArea";

    public static EditPage Build()
    {
        var page = CanvasScaler.NewCanvas(EditPage.Name, layer: SortingLayers.Canvas).RectNode;
        page.AddBackdrop("bg_play");

        var top = page.AddRect("top", 0, TopHeight).Dock(Anchor.Top, 0, -Margin).StretchAcross(Margin);
        Card(top);
        top.AddLabel("Level editor", 26).Sized(180, TopHeight).Dock(Anchor.Left, 16).Aligned(Anchor.Left);
        var buttons = top.AddRow("buttons", spacing: 8);
        buttons.RectNode.Dock(Anchor.Right, -10);
        var home = buttons.AddPadButton("edit_home", "Home", 96, null, PadLook.Well);
        var fill = buttons.AddPadButton("edit_fill", "Fill candies", 138, null, PadLook.Well);
        var play = buttons.AddPadButton("edit_play", "Test play", 124, null);
        foreach (var button in new[] { home, fill, play }) button.RectNode.Height = TopHeight - 12;

        var palette = Band(page, PaletteAreaName, PaletteFrom, 1, TopHeight + 2 * Margin, Margin / 2);
        var panels = Band(page, PanelAreaName, 0, BoardFrom, Margin / 2, Margin);
        var viewport = Band(page, "EditGameView", BoardFrom, PaletteFrom, Margin / 2, Margin / 2);
        viewport.AddFill(Color.Hex(0x151826, 0.82f), 14).Named("well").With(Behind);
        var view = viewport.Add(new CustomEditGameView());
        view.emptyNotice = viewport.AddLabel("No level on the board yet:\nload one, or make a new one below.", 24, PadLook.SoftInk)
            .Named("empty").Stretch(24).Node;

        // Over the board's upper right corner, while the board is panned.
        var toolArea = viewport.AddRect("toolArea", MiniMapSize, MiniMapSize).Dock(Anchor.TopRight, -10, -10);
        var miniMap = toolArea.AddRect("MiniMapCanvas").Add(new MiniMapCanvas());
        miniMap.Node.Active = false;
        view.toolArea = toolArea;

        var editPage = page.Add(new EditPage
        {
            editGameView = view,
            miniMapCanvas = miniMap,
            paletteArea = palette,
            panelArea = panels,
        });
        play.Clicked += () => editPage.TestPlay().Forget();
        fill.Clicked += editPage.NormalSettingTiles;
        home.Clicked += () => editPage.LeaveEditor().Forget();
        return editPage;
    }

    /// <summary>A band across the page between two shares of its height, that far inside them.</summary>
    private static RectNode Band(RectNode page, string name, float from, float to, float top, float bottom)
    {
        var rect = page.AddRect(name);
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(0, from), new Vector2(1, to));
        rect.SetOffsets(new Vector2(Margin, bottom), new Vector2(-Margin, -top));
        return rect;
    }

    private static void Card(RectNode over) => over.AddFill(PadLook.Card, 16).Named("card").With(Behind);

    // Behind the board's sprites, which lie on the layers just above the backdrop.
    private static void Behind(Image fill)
    {
        fill.Untouchable();
        fill.Node.Add(new Canvas { SortingLayer = SortingLayers.Background, SortingOrder = 10 });
    }
}
