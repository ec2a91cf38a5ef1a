namespace Tilweave.Runtime.Scene;

/// <summary>
/// What the pictures hold outside the collector's heap, in bytes, for a benchmark to tell apart from the rest of the process's memory:
/// the recorded drawings of the sprites read and kept, the rasters that the store keeps, and the pixels of the texts drawn and not yet let go.
/// </summary>
public static class PictureMemory
{
    // Shared by every world of the process, as the drawings and the sprite store are.
    private static readonly Counts counts = new();

    /// <summary>The recorded drawings of the sprites read and not let go of since.</summary>
    public static long DrawingBytes => Interlocked.Read(ref counts.Drawing);

    /// <summary>
    /// The sprites' rasters within the store's budget; those pushed out of it stay until the collector finalizes them, those let go of
    /// with closed screens are freed then.
    /// </summary>
    public static long RasterBytes => SpriteStore.Shared.Bytes;

    /// <summary>The budget that the store keeps its rasters within, which grows with the largest of them.</summary>
    public static long RasterBudget => SpriteStore.Shared.Budget;

    /// <summary>The largest rasters that the store keeps, by sprite and size in pixels, largest first.</summary>
    public static IReadOnlyList<(string Sprite, int Width, int Height)> LargestRasters(int count) => SpriteStore.Shared.Largest(count);

    /// <summary>
    /// For a process that runs many worlds at once, as a test host does: the rasters that one world drew ahead of a frame would otherwise
    /// be pushed out by the others' before that frame shows them, and drawn again in it.
    /// </summary>
    /// <remarks>While more than one world shares the process's pictures, none lets go of its closed screens' rasters.</remarks>
    public static void ShareAmong(int worlds) => SpriteStore.Shared.ShareAmong(worlds);

    /// <summary>
    /// For a process that runs many worlds, while one of them runs alone, as a test host's tests that run by themselves: it lets go of
    /// its closed screens' rasters, as a window's world does, until the scope ends.
    /// </summary>
    public static IDisposable Alone() => SpriteStore.Shared.Alone();

    /// <summary>
    /// Lets go of the sprites' drawings that nothing has rasterised for two sweeps, which are read again from the built pictures when
    /// next wanted: for a quiet moment, every few seconds.
    /// </summary>
    /// <returns>How many bytes the drawings let go held; the collector frees them.</returns>
    public static long LetGoIdle() => SpriteStore.Shared.LetGoIdle();

    /// <summary>Tells of a screen that has closed, and answers the moment, for <see cref="LetGoOfClosed"/>.</summary>
    public static int ScreenClosed() => SpriteStore.Shared.Closed();

    /// <summary>Adds the sprites that this component draws or cuts with, whether it is shown or not, with their other widths.</summary>
    public static void AddSpritesOf(Component component, ISet<Sprite> sprites)
    {
        switch (component)
        {
            case SpriteRenderer { Sprite: { } sprite }: Add(sprite); break;
            case ParticleSystem particles:
                foreach (var sprite in particles.Sprites) if (sprite is not null) Add(sprite);
                break;
            case LineRenderer { Sprite: { } sprite }: Add(sprite); break;
            case MeshRenderer { Sprite: { } sprite }: Add(sprite); break;
            case SpriteMask { Sprite: { } sprite }: Add(sprite); break;
            case RectClip { Shape: { } sprite }: Add(sprite); break;
        }

        void Add(Sprite sprite) => AddWithOtherWidths(sprite, sprites);
    }

    /// <summary>Adds the sprite, the whole that it is the middle of, and every middle made of that whole.</summary>
    public static void AddWithOtherWidths(Sprite sprite, ISet<Sprite> sprites)
    {
        foreach (var kin in sprite.Family) sprites.Add(kin);
    }

    /// <summary>
    /// For screens that have closed: lets go of the rasters of these sprites that no frame or worker of any world has wanted since the
    /// closing <paramref name="since"/>, but for the small ones of sprites that the current world still holds out of sight
    /// (<paramref name="heldElsewhere"/>), and of their tinted copies; and of the pixels of these texts, out of sight, but for those drawn
    /// ahead since. Whatever comes back is drawn again, by the workers that draw a screen ahead of its first frame.
    /// </summary>
    /// <returns>How many bytes of rasters were let go and freed.</returns>
    public static long LetGoOfClosed(IReadOnlySet<Sprite> sprites, IReadOnlySet<Sprite> heldElsewhere, IEnumerable<Text> texts, int since)
    {
        foreach (var text in texts) text.LetGoOfPixels(since);
        if (sprites.Count == 0) return 0;
        var gone = SpriteStore.Shared.LetGo(sprites, heldElsewhere, since);
        World.Current.Find<Painter>()?.LetGo(gone);
        foreach (var raster in gone) raster.Free();
        return gone.Sum(raster => raster.Bytes);
    }

    /// <summary>
    /// Lets go of the rasters of these sprites, held out of sight and drawn nowhere in place, at sizes that nothing has wanted since
    /// the closing <paramref name="since"/> while another size of theirs has been (<see cref="SpriteStore.LetGoSuperseded"/>).
    /// </summary>
    /// <returns>How many bytes of rasters were let go and freed.</returns>
    public static long LetGoOfSuperseded(IReadOnlySet<Sprite> outOfSight, int since)
    {
        var gone = SpriteStore.Shared.LetGoSuperseded(outOfSight, since);
        if (gone.Count == 0) return 0;
        World.Current.Find<Painter>()?.LetGo(gone);
        foreach (var raster in gone) raster.Free();
        return gone.Sum(raster => raster.Bytes);
    }

    public static long TextBytes => Interlocked.Read(ref counts.Text);

    /// <summary>The copies of rasters in the colour that they are drawn in, of every world.</summary>
    public static long TintedBytes => Interlocked.Read(ref counts.Tinted);

    internal static void AddDrawing(long bytes) => Interlocked.Add(ref counts.Drawing, bytes);

    internal static void AddText(long bytes) => Interlocked.Add(ref counts.Text, bytes);

    internal static void AddTinted(long bytes) => Interlocked.Add(ref counts.Tinted, bytes);

    private sealed class Counts
    {
        public long Drawing, Text, Tinted;
    }
}
