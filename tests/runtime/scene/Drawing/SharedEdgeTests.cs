using System.Numerics;
using SkiaSharp;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

/// <summary>A row of opaque squares that touch, as a board's tiles do, drawn on screens of odd widths at many of a board's scales.</summary>
public sealed class SharedEdgeTests : IDisposable
{
    private const int Height = 880, Squares = 6;
    private const float SquareSize = 72;

    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// On a screen of odd width the middle edge of an even row falls halfway across a pixel. Each square sums its own edges, and the
    /// two sums must agree there: else the pixel goes to neither and what lies behind the board shows through it, a line top to bottom.
    /// </summary>
    [Theory]
    [InlineData(495)]
    [InlineData(445)]
    public void No_pixel_between_touching_squares_is_left_undrawn(int width)
    {
        const string White = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40"><rect width="40" height="40" fill="#fff"/></svg>""";
        var solid = new Sprite(new ArtEntry("solid", "", White, new Vector2(40), Anchor.Center, null));
        Display.Resize(width, Height);
        Camera.Main.OrthographicSize = Display.ReferenceHeight / 2f;
        var gaps = new List<string>();
        for (var step = 0; step < 400; step++)
        {
            var (boardScale, shift) = (1.25f + step % 20 * 0.01f, 7.3f * (step / 20));
            // As a board lays its tiles out: from its lower left corner, in a node that moves that corner to the middle, on a page
            // that puts the board's middle at the screen's.
            var row = new RectNode().Sized(Display.ReferenceWidth, Display.ReferenceHeight);
            var page = row.AddNode("page").At(shift, 0).AddNode("middle").At(-shift, 0);
            var board = page.AddNode("board").Scaled(boardScale).AddNode("offset").At(-Squares * SquareSize / 2, -3.5f * SquareSize);
            for (var i = 0; i < Squares; i++)
            {
                board.AddNode($"square{i}").At((i + 0.5f) * SquareSize, 3.5f * SquareSize)
                    .Add(new SpriteRenderer { Sprite = solid, Size = new Vector2(SquareSize) });
            }

            using (var image = SceneRenderer.Snapshot())
            using (var pixels = SKBitmap.FromImage(image))
            {
                var halfRow = Squares / 2f * SquareSize * boardScale * Height / Display.ReferenceHeight;
                var (left, right) = ((int)MathF.Ceiling(width / 2f - halfRow) + 1, (int)(width / 2f + halfRow) - 1);
                var empty = Enumerable.Range(left, right - left).Where(x => pixels.GetPixel(x, Height / 2).Red < 255).ToList();
                if (empty.Count > 0) gaps.Add($"at {boardScale}: column {string.Join(", ", empty)}");
            }
            row.Destroy();
        }
        Assert.Empty(gaps);
    }
}
