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

    private readonly List<SpriteRenderer> tiles = [];
    private Sprite? sprite;

    public void SetSprite(string name)
    {
        sprite = Sprite.Get(name);
        foreach (var tile in tiles) tile.Sprite = sprite;
        Fit();
    }

    /// <summary>
    /// Has worker threads draw these pictures at the size that a backdrop shows them in the window as it is now. At any other size
    /// the first frame that shows one would draw a window's worth of scenery itself.
    /// </summary>
    public static Task Prewarm(IEnumerable<string> names) => Task.WhenAll(names.Select(Sprite.Find).OfType<Sprite>()
        .Select(picture => Sprite.Prewarm([picture.Name], ScaleOf(picture, Camera.Main.Visible) * Camera.CanvasUnitsPerWorldUnit)));

    protected override void OnLateUpdate() => Fit();

    /// <summary>World units to one of the picture's own, so that it covers the window.</summary>
    private static float ScaleOf(Sprite picture, Rect window) =>
        MathF.Max(window.Height / (picture.Size.Y - Overlap), window.Width / ((picture.Size.X - Overlap) * MaxAcross));

    private void Fit()
    {
        if (sprite is null) return;
        var window = Camera.Main.Visible;
        var stride = sprite.Size.X - Overlap;
        var scale = ScaleOf(sprite, window);
        Node.WorldScale = new Vector3(scale);
        Node.WorldPosition = window.Center.WithZ(Node.WorldPosition.Z);

        var wanted = 1 + 2 * (int)MathF.Ceiling((window.Width / scale / stride - 1) / 2);
        while (tiles.Count < wanted)
        {
            var place = (tiles.Count + 1) / 2 * (tiles.Count % 2 == 0 ? 1 : -1);
            tiles.Add(Node.AddSprite(sprite.Name).At(place * stride, 0));
        }
        for (var i = 0; i < tiles.Count; i++) tiles[i].Enabled = i < wanted;
    }
}
