using Tilweave.Modules.Ui;

namespace Tilweave.Game.Widgets;

/// <summary>
/// Covers the whole window with a picture, wherever its parent is. The picture joins up with itself, and repeats to both sides as far as
/// <see cref="MaxAcross"/>; a wider window enlarges it instead, cutting its sky and ground, so that no landmark shows twice.
/// </summary>
public sealed class Backdrop : Component
{
    // Neighbours overlap by this much, or their soft edges would show as a seam.
    private const float Overlap = 2;

    /// <summary>Pictures across the window at most: the neighbours show only their edges, which continue the scenery.</summary>
    private const float MaxAcross = 1.3f;

    /// <summary>A picture wider than the window is rastered only as wide as it shows, rounded up to so many of its units.</summary>
    private const float ShownStep = 40;

    private readonly List<SpriteRenderer> tiles = [];
    private Sprite? sprite;
    private float shownWidth;

    /// <summary>
    /// Shows another picture. The one it showed before is let go of soon, unless a screen in place draws it too: a window's worth of
    /// scenery that a level of the other difficulty shows is drawn again by workers when it comes back.
    /// </summary>
    public void SetSprite(string name)
    {
        var before = sprite;
        sprite = Sprite.Get(name);
        if (before is not null && before != sprite) ScreenPixels.Replaced(before);
        shownWidth = 0;
        Fit();
    }

    /// <summary>
    /// Has worker threads draw these pictures at the size that a backdrop shows them in the window as it is now. At any other size
    /// the first frame that shows one would draw a window's worth of scenery itself.
    /// </summary>
    public static Task Prewarm(IEnumerable<string> names)
    {
        var window = Camera.Main.Visible;
        return Sprite.Prewarm(names, picture =>
        {
            var scale = ScaleOf(picture, window);
            return (picture.Middle(ShownWidth(picture, window, scale, TilesFor(picture, window, scale))), scale * Camera.CanvasUnitsPerWorldUnit);
        });
    }

    protected override void OnLateUpdate() => Fit();

    /// <summary>World units to one of the picture's own, so that it covers the window.</summary>
    private static float ScaleOf(Sprite picture, Rect window) =>
        MathF.Max(window.Height / (picture.Size.Y - Overlap), window.Width / ((picture.Size.X - Overlap) * MaxAcross));

    private static int TilesFor(Sprite picture, Rect window, float scale) =>
        1 + 2 * (int)MathF.Ceiling((window.Width / scale / (picture.Size.X - Overlap) - 1) / 2);

    /// <summary>
    /// A lone picture shows only its middle in a narrow window, so only that, with a margin, is drawn: the same pixels, in a raster
    /// a fraction of the size. Neighbours show the picture's edges, so beside them it is drawn whole.
    /// </summary>
    private static float ShownWidth(Sprite picture, Rect window, float scale, int tiles) =>
        tiles > 1 || picture.Pivot.X != 0.5f ? picture.Size.X
        : MathF.Min(picture.Size.X, MathF.Ceiling((window.Width / scale + 2 * Overlap) / ShownStep) * ShownStep);

    private void Fit()
    {
        if (sprite is null) return;
        var window = Camera.Main.Visible;
        var stride = sprite.Size.X - Overlap;
        var scale = ScaleOf(sprite, window);
        Node.WorldScale = new Vector3(scale);
        Node.WorldPosition = window.Center.WithZ(Node.WorldPosition.Z);

        var wanted = TilesFor(sprite, window, scale);
        var width = ShownWidth(sprite, window, scale, wanted);
        while (tiles.Count < wanted)
        {
            var place = (tiles.Count + 1) / 2 * (tiles.Count % 2 == 0 ? 1 : -1);
            tiles.Add(Node.AddSprite(sprite.Name).At(place * stride, 0));
        }
        if (width != shownWidth)
        {
            shownWidth = width;
            var part = sprite.Middle(width);
            for (var i = 0; i < tiles.Count; i++) tiles[i].Sprite = i == 0 ? part : sprite;
        }
        for (var i = 0; i < tiles.Count; i++) tiles[i].Enabled = i < wanted;
    }
}
