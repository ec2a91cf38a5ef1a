using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Devtools;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The editor's page, in the plain look of the developer tools: a bar at the top, the palette on the left, the board in the middle with
/// the minimap and the page's own buttons below it, and the inspector's panels on the right.
/// </summary>
public static class EditPageLayout
{
    public const float Margin = 8, TopHeight = 64, PaletteWidth = 92, PanelWidth = 184, FootHeight = 150;

    /// <summary>The room of the palette, on the left; the palette's view fills it.</summary>
    public const string PaletteAreaName = "PaletteArea";

    /// <summary>The room of the inspector's panels, on the right.</summary>
    public const string PanelAreaName = "PanelArea";

    public static EditPage Build()
    {
        var page = CanvasScaler.NewCanvas(EditPage.Name, layer: SortingLayers.Canvas).RectNode;
        page.AddBackdrop("bg_play");

        var top = page.AddRect("top", 0, TopHeight).Dock(Anchor.Top, 0, -Margin).StretchAcross(Margin);
        Card(top);
        top.AddLabel("Level editor", 26).Sized(180, TopHeight).Dock(Anchor.Left, 16).Aligned(Anchor.Left);
        var home = top.AddPadButton("edit_home", "Home", 96, null, PadLook.Well).RectNode.Sized(96, 44).Dock(Anchor.Left, 196);
        var status = top.AddLabel("", 19, PadLook.SoftInk).Named("status").Stretch(304, 0, 16, 0).Aligned(Anchor.Right);
        status.Wrap = false;

        var below = TopHeight + 2 * Margin;
        Card(Column(page, PaletteAreaName, 0, Margin, PaletteWidth, below));
        Card(Column(page, PanelAreaName, 1, Margin, PanelWidth, below));

        var middle = page.AddRect("middle").Stretch(2 * Margin + PaletteWidth, below, 2 * Margin + PanelWidth, Margin);
        var viewport = middle.AddRect("EditGameView").Stretch(0, 0, 0, FootHeight + Margin);
        viewport.AddFill(Color.Hex(0x151826, 0.82f), 14).Named("well").With(Behind);
        var view = viewport.Add(new CustomEditGameView());

        var foot = middle.AddRect("foot", 0, FootHeight).Dock(Anchor.Bottom).StretchAcross();
        Card(foot);
        var toolArea = foot.AddRect("toolArea", FootHeight - 20, FootHeight - 20).Dock(Anchor.Left, 10);
        toolArea.AddLabel("Hold Shift to pan and see the whole board", 15, PadLook.SoftInk).Stretch(4);
        var miniMap = toolArea.AddRect("MiniMapCanvas").Add(new MiniMapCanvas());
        miniMap.Node.Active = false;
        view.toolArea = toolArea;

        var buttons = foot.AddColumn("buttons", spacing: 8);
        buttons.RectNode.Stretch(FootHeight, 10, 10, 10);
        var play = buttons.AddPadButton("edit_play", "Test play", ButtonWidth, null);
        var fill = buttons.AddPadButton("edit_fill", "Fill candies", ButtonWidth, null, PadLook.Well);

        var editPage = page.Add(new EditPage { editGameView = view, miniMapCanvas = miniMap, statusText = status });
        play.Clicked += () => editPage.TestPlay().Forget();
        fill.Clicked += editPage.NormalSettingTiles;
        home.Require<Button>().Clicked += () => editPage.LeaveEditor().Forget();
        return editPage;
    }

    private const float ButtonWidth = 150;

    /// <summary>A column from below the top bar to the bottom, at the left (0) or right (1) edge.</summary>
    private static RectNode Column(RectNode page, string name, float side, float fromEdge, float width, float top)
    {
        var rect = page.AddRect(name);
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(side, 0), new Vector2(side, 1));
        var left = side == 0 ? fromEdge : -fromEdge - width;
        rect.SetOffsets(new Vector2(left, Margin), new Vector2(left + width, -top));
        return rect;
    }

    private static void Card(RectNode over) => over.AddFill(PadLook.Card, 16).Named("card").With(Behind);

    // Behind the board's sprites and the palette's, which lie on the layers just above the backdrop.
    private static void Behind(Image fill)
    {
        fill.Untouchable();
        fill.Node.Add(new Canvas { SortingLayer = SortingLayers.Background, SortingOrder = 10 });
    }
}
