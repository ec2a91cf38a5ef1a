namespace Tilweave.Runtime.Scene;

/// <summary>
/// A text's pixels that a worker is asked to draw before a frame shows them. Whoever wants them first draws them: a frame that
/// comes before the worker has begun draws them itself, and one that comes while it draws waits for it.
/// </summary>
internal sealed class TextAhead
{
    private readonly Lazy<TextPicture> picture;
    private volatile int drawnOn;

    public TextAhead(TextLayout layout, TextStyle style, Color face, float scale, Fonts fonts)
    {
        (Layout, Style, Face, Scale) = (layout, style, face, scale);
        picture = new Lazy<TextPicture>(() =>
        {
            drawnOn = Environment.CurrentManagedThreadId;
            return new TextPicture(layout, style, face, scale, fonts);
        });
        Drawn = Task.Run(() => picture.Value);
    }

    /// <summary>The sprite store's closings when it was asked for.</summary>
    public int Asked { get; } = SpriteStore.Shared.Closings;

    public TextLayout Layout { get; }
    public TextStyle Style { get; }
    public Color Face { get; }

    /// <summary>Pixels per unit that they are drawn at.</summary>
    public float Scale { get; }

    /// <summary>Done when the pixels are, by whichever thread drew them.</summary>
    public Task<TextPicture> Drawn { get; }

    /// <summary>The pixels, drawn on this thread if no worker has begun them; the caller owns them.</summary>
    public TextPicture Take()
    {
        if (picture.IsValueCreated) return picture.Value;
        var taken = picture.Value;
        if (drawnOn != Environment.CurrentManagedThreadId) WorldThreadPictures.NoteWaited(Layout.Source.Value, taken.Image.Width, taken.Image.Height);
        return taken;
    }
}
