/*
 * Draws the mesh and sprite modules in four gallery scenes and hands each finished picture to the
 * shot callback by name. Show runs the scenes one after another, and each opens its own blank
 * Driver, which is disposed when its method returns, so nothing built in one scene is meant to be
 * used by the next. Within a scene the nodes are built first, driver.Wait then lets time pass, and
 * shot is called at the moment worth seeing. Caption and Corners serve the sprite scene alone.
 */
using System.Numerics;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Media;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// The mesh and sprite tools of the modules: dashed bounds round board blocks, moving pictures, tiled, stretched and cut sprites, a page of
/// level buttons, and a row of cards dragged on the camera.
/// </summary>
public static class ModuleMeshScenes
{
    public static void Show(Action<string> shot)
    {
        Bounds(shot);
        Sprites(shot);
        Package(shot);
        DragRow(shot);
    }

    /// <summary>A row of cards on the camera that follows the finger, caught halfway to the next card and then settled on it.</summary>
    private static void DragRow(Action<string> shot)
    {
        using var driver = Driver.Blank();
        CanvasScaler.NewCanvas("bg").AddBackdrop("bg_home");
        var row = new Node("row").At(0, 1);
        row.Add(new BoxCollider { Size = new Vector2(11, 7) });
        var root = row.AddNode("items");
        var cards = new List<Node>();
        foreach (var (i, look) in new[] { "plate_pink", "plate_blue", "plate_green", "plate_purple", "plate_pink" }.Index())
        {
            // The cards stand 5.2 units apart, at 0, 5.2, 10.4 and so on. The scale brings a
            // picture 140 wide to 4.6, which leaves a gap of 0.6 between neighbours.
            var card = root.AddNode($"card{i}").At(5.2f * i, 0);
            card.AddSprite(look).Sorted(SortingLayers.Front).Node.Scaled(4.6f / 140);
            card.AddText($"Stage {i + 1}", 1.1f, Lettering.Purple).Sized(4, 1.4f).Sorted(SortingLayers.Front, 1);
            cards.Add(card);
        }
        // The cards are listed in the order they stand in the row, so the index read back below
        // names the card that was reached.
        var scroll = row.Add(new Tilweave.Modules.Util.Tools.ScrollView { itemRoot = root, items = cards });
        driver.Wait(0.2);
        // The driver's finger works in screen points, so world positions go through the main
        // camera first.
        var screen = (Vector2 world) => Camera.Main.WorldToScreen(new Vector3(world, 0));
        driver.Press(screen(new Vector2(1, 1)));
        // Twelve small moves carry the finger from x = 1 to x = -1.16. That is 2.16 units, about
        // two fifths of the way to the next card, and the picture is taken before the release.
        for (var step = 1; step <= 12; step++) driver.Move(screen(new Vector2(1 - step * 0.18f, 1)));
        shot("drag-row-held");
        driver.Release();
        driver.Wait(1);
        // The name comes from the card the row really settled on: index 1 gives drag-row-card2.
        // Another resting place therefore changes the picture's name.
        shot($"drag-row-card{scroll.GetScrollIndex() + 1}");
    }

    /// <summary>A region of the board with a hole, and a plain frame, each outlined by marching dashes.</summary>
    private static void Bounds(Action<string> shot)
    {
        using var driver = Driver.Blank();
        var page = CanvasScaler.NewCanvas("bounds");
        page.AddBackdrop("bg_play");
        page.AddRect("title", 440, 112).At(0, 440).AddRibbon("Dashed bounds");

        const float cell = 64;
        // Column 4 is empty and (1, 1) is left out, so the outline has to go round a block of
        // cells, round the hole inside it, and round a separate group of three.
        Point[] region =
        [
            new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(0, 1), new(2, 1), new(3, 1), new(0, 2), new(1, 2), new(2, 2), new(3, 2), new(5, 1), new(5, 2), new(6, 2),
        ];
        var board = page.AddRect("board", 7 * cell, 3 * cell).At(0, 170);
        // The shift puts block (3, 1), the middle of a grid of seven by three, on the centre of
        // the board.
        var origin = new Node("cells", board).At(-3 * cell, -cell);
        foreach (var block in region) origin.AddSprite("Tile_2").Node.At(block.x * cell, block.y * cell).Scaled(cell / 72);
        // The dashes repeat three times a unit, so the bound is built in blocks of one unit and scaled up to the cells.
        var outline = new Node("outline", origin).Scaled(cell).Add(new DashBound { lineWidth = 16 });
        outline.Node.Add(new MeshRenderer { Sprite = Sprite.Get("dash_line"), Color = Color.Hex(0xffe36b) });
        outline.SetBlockPositions(region);
        outline.AnimateTex();

        var well = page.AddImage("popup_box", 420, 220).At(0, -200);
        well.AddBodyText("A frame round a rectangle", 30).Sized(380, 60);
        var frame = new Node("frame", page.Node).At(-210, -310).Scaled(60).Add(new DashBound { round = 6, lineWidth = 14 });
        frame.Node.Add(new MeshRenderer { Sprite = Sprite.Get("dash_line"), Color = Color.Hex(0x7ff0ff) });
        // The rectangle is in units of 60: 7 by 220 / 60 comes out at 420 by 220, the size of the
        // well. The node's position (-210, -310) is the well's lower left corner, so both must
        // change together.
        frame.SetRect(new Rect(0, 0, 7, 220 / 60f));
        frame.AnimateTex();
        driver.Wait(0.4);
        shot("dash-bounds");
        driver.Wait(0.25);
        shot("dash-bounds-moved");
    }

    /// <summary>A scrolling and a spinning picture, a tile-sliced plate, a stretched plate with and without its borders kept, and cut bars.</summary>
    private static void Sprites(Action<string> shot)
    {
        using var driver = Driver.Blank();
        var page = CanvasScaler.NewCanvas("sprites");
        page.AddBackdrop("bg_home");
        var frame = page.AddPopupFrame("Sprite tools", 480, 980).At(0, -10);
        var content = frame.Content;

        Caption(content, "Moving pictures", 360);
        var scroll = content.AddImage("stream_stripes", 190, 110).At(-100, 280);
        scroll.Node.Add(new UVStreamController { xSpeed = 0.5f, ySpeed = 0, yOffsetA = 0, yOffsetB = 0, delayTime = 0.3f });
        var spin = content.AddImage("stream_stripes", 110, 110).At(120, 280);
        spin.Node.Add(new UVStreamController { RotationSpeed = 1.5f });

        Caption(content, "Tiled middle and edges", 190);
        var plate = SpriteDefinition.Of(Sprite.Get("plate_green")!);
        // The border is the same share on both axes, about 0.27 of the picture, which leaves 0.46
        // of it as the middle that is tiled.
        var border = new Vector2(38 / 140f);
        var tiled = new Node("tiled", content).At(-60, 100);
        tiled.Add(new MeshRenderer { Sprite = plate.Sprite, Mesh = SpriteGeomGen.BuildTileSlicedMesh(plate, new Vector2(260, 100), border, border, SpriteAnchor.MiddleCenter, isFit: false) });
        // Copies keep a pattern as it is, where stretching would skew it: stripes whose middle half repeats across and up.
        var stripes = SpriteDefinition.Of(Sprite.Get("stream_stripes")!);
        var column = new Node("column", content).At(150, 100);
        column.Add(new MeshRenderer { Sprite = stripes.Sprite, Mesh = SpriteGeomGen.BuildTileSlicedMesh(stripes, new Vector2(96, 100), new Vector2(0.25f), new Vector2(0.25f), SpriteAnchor.MiddleCenter, isFit: false) });

        Caption(content, "Stretched: borders kept, and not", 10);
        var expanded = new Node("expanded", content).At(0, -50);
        // The scale is uneven on purpose and is repeated on the plain plate below, so that
        // SpriteExpand is the only difference between the two.
        expanded.LocalScale = new Vector3(2.7f, 0.55f, 1);
        expanded.Add(new QuadSprite("plate_blue"));
        // The rectangle is the middle part in shares of the picture: it starts at 38/140 and
        // 48/140 and is 64/140 wide and 54/140 high. That leaves 38/140 on the two far sides.
        expanded.Add(new SpriteExpand { marginRate = new Rect(38 / 140f, 48 / 140f, 1 - 76 / 140f, 1 - 86 / 140f) });
        var plain = new Node("plain", content).At(0, -140);
        plain.LocalScale = new Vector3(2.7f, 0.55f, 1);
        plain.Add(new QuadSprite("plate_blue"));

        Caption(content, "Bars cut to their share", -225);
        // The shares are out of ten, while the labels show percent: 2.5 becomes 25%, 6 becomes 60%
        // and 10 becomes 100%.
        foreach (var (i, share) in new[] { 2.5f, 6, 10 }.Index())
        {
            var bar = new Node($"bar{i}", content).At(-40, -280 - 60 * i);
            bar.LocalScale = new Vector3(3.6f, 1.4f, 1);
            // The texture coordinates follow the order of Corners, and the two triangles index
            // into it, so a change to that order has to be made in all three lists.
            bar.Add(new QuadSprite(new SpriteDefinition(Sprite.Get("progress_gr"), Corners(80, 28), [Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One], [0, 2, 3, 0, 3, 1], Vector2.One, new Vector2(80, 28))));
            bar.Add(new SpriteProgress { value = share });
            var label = content.AddText("", 30, Lettering.Purple).Sized(90, 40).At(170, -280 - 60 * i);
            // The initializer sets customConv before Value is assigned, so the first number
            // written already gets its percent sign.
            new TextWrap<int>(label.Node.Add(new TextMesh())) { customConv = percent => $"{percent}%" }.Value = (int)(share * 10);
        }
        driver.Wait(0.6);
        shot("sprite-tools");
        driver.Wait(0.8);
        shot("sprite-tools-moved");
    }

    /// <summary>A page of twelve level buttons laid out by its map's grid settings, numbered through text wraps.</summary>
    private static void Package(Action<string> shot)
    {
        using var driver = Driver.Blank();
        var page = CanvasScaler.NewCanvas("package");
        page.AddBackdrop("bg_home");
        var frame = page.AddPopupFrame("Episode 3", 480, 700).At(0, -10);
        // The counter lives outside the template and goes up by one for each button made. Twelve
        // calls number the page 81 to 92, and 85 and 90 get the other picture; one call more would
        // shift the numbers after it.
        var number = 80;
        var map = frame.Content.Add(new UIScrollPage
        {
            packageWidth = 3,
            packageHeight = 4,
            levelSize = new Vector2(112, 112),
            packageMargin = new Vector2(22, 16),
            packageOffset = new Vector2(0, -30),
            levelTemplate = () =>
            {
                var button = new Node("level");
                button.AddSprite(++number % 5 == 0 ? "bg_level_y" : "bg_level_s");
                var label = button.AddText("", 40, Lettering.Purple).Sized(90, 60);
                _ = new TextWrap<int>(label.Node.Add(new TextMesh()), number, "{0}");
                return button;
            },
        });
        var levels = frame.Content.AddNode("page").Add(new PackagePage());
        // The page is filled from the map's settings, three by four buttons, so the map has to be
        // complete before this call.
        levels.Reset(map);
        driver.Wait(0.4);
        shot("package-page");
    }

    private static void Caption(IHasNode parent, string text, float y) => parent.AddBodyText(text, 28).Sized(420, 40).At(0, y);

    /// <summary>
    /// Gives the corners round the origin in the order lower left, lower right, upper left, upper
    /// right.
    /// </summary>
    private static Vector3[] Corners(float width, float height) =>
        [new(-width / 2, -height / 2, 0), new(width / 2, -height / 2, 0), new(-width / 2, height / 2, 0), new(width / 2, height / 2, 0)];
}
