using System.Numerics;
using SkiaSharp;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

/// <summary>The board's tiles on windows of any size: neighbours meet without a line of the page between them.</summary>
public sealed class BoardEdgeTests : IDisposable
{
    private readonly PageUnderTest game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// An odd width puts the middle edge of an even row halfway across a pixel, and an odd height does the same to rows. Only the board
    /// is drawn, over a background of a colour that the board never shows: no pixel of it may lie between two tiles.
    /// </summary>
    [Theory]
    [InlineData(495, 880, 2)]
    [InlineData(495, 880, 5)]
    [InlineData(445, 881, 2)]
    [InlineData(611, 1003, 9)]
    public void No_background_shows_between_neighbouring_tiles(int width, int height, int level)
    {
        Display.Resize(width, height);
        game.Driver.WithoutLessons();
        PageManager.ChangeImmediate(PlayPage.Name, level);
        game.Driver.UntilPlayable();
        game.Driver.Wait(1);
        var view = game.Page.gameView;
        ShowOnly(view.Node);
        Camera.Main.Background = Color.Hex(0xff00ff);
        using var image = SceneRenderer.Snapshot();
        using var pixels = SKBitmap.FromImage(image);

        var gaps = new List<string>();
        foreach (var tile in game.Controller.Tiles.Where(tile => tile.CanShow(DrawMode.GAME)))
        {
            var node = view[tile].Node;
            // Along the tile's right and upper edges, where its neighbours start, through the middle half of the edge.
            foreach (var (edge, along) in new[] { (new Vector2(36, 0), new Vector2(0, 1)), (new Vector2(0, 36), new Vector2(1, 0)) })
            {
                var neighbour = game.Controller.GetTile(tile.X + (int)along.Y, tile.Y + (int)along.X);
                if (neighbour is null || !neighbour.CanShow(DrawMode.GAME)) continue;
                for (var t = -18; t <= 18; t += 3)
                {
                    var screen = Camera.Main.WorldToScreen(node.TransformPoint((edge + along * t).WithZ()));
                    foreach (var (dx, dy) in new[] { (-1, -1), (0, -1), (-1, 0), (0, 0) })
                    {
                        var (x, y) = ((int)MathF.Round(screen.X) + dx, height - (int)MathF.Round(screen.Y) + dy);
                        var colour = pixels.GetPixel(x, y);
                        if (colour.Red > 200 && colour.Blue > 200 && colour.Green < 80) gaps.Add($"({x}, {y}) beside tile {tile.X},{tile.Y}");
                    }
                }
            }
        }
        Assert.Empty(gaps.Distinct());
    }

    /// <summary>Hides all but the node and what holds it, so that a frame draws it alone.</summary>
    private static void ShowOnly(Node shown)
    {
        for (var node = shown; node.Parent is { } parent; node = parent)
        {
            foreach (var sibling in parent.Children.Where(sibling => sibling != node)) sibling.Active = false;
        }
        foreach (var root in Scenes.Roots.Where(root => root != shown.Root)) root.Active = false;
    }
}
