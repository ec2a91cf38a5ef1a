using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// A label that wraps and shrinks to fit its rect node; on a plain node it is aligned on the origin, without a limit.
/// It reads <c>&lt;color=#rrggbb&gt;</c>, <c>&lt;size=35&gt;</c> (or +4, or 80%),
/// <c>&lt;u&gt;</c>, <c>&lt;sprite=name&gt;</c> and <c>&lt;link=id&gt;</c>.
/// </summary>
public class Text : Renderer
{
    // While its size changes, a text makes do with pixels made for any larger size, or for one at most this much smaller.
    private const float MaxMagnification = 1.3f;

    private TextLayout? layout;
    private TextLayout? natural;
    private TextLayout? wrapped;
    private TextPicture? picture;
    private TextAhead? ahead;
    private TextAhead? nextValue;
    private ScaleWatch watch;

    public string Value { get; set => field = value ?? ""; } = "";

    /// <summary>In the node's units; the largest size that it is shown at.</summary>
    public float FontSize { get; set; } = 32;

    /// <summary>The fraction of <see cref="FontSize"/> down to which it shrinks to fit; 1 keeps the size.</summary>
    public float MinScale { get; set; } = 0.4f;

    /// <summary>One of <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    public FontAsset Font { get; set; } = FontAsset.Default;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1;

    /// <summary>Turn it off for what a player or a server wrote.</summary>
    public bool AllowTags { get; set; } = true;

    /// <summary>The text's <see cref="Renderer.Material"/>.</summary>
    public TextStyle Style { get => Material as TextStyle ?? TextStyle.Plain; set => Material = value; }

    public float FittedFontSize => Layout.FontSize;
    public int LineCount => Layout.LineCount;

    /// <summary>Whether it does not fit even at its smallest.</summary>
    public bool Overflows => Layout.Overflows;

    /// <summary>The width at full size, without wrapping.</summary>
    public float PreferredWidth => Refresh(ref natural, Request with { Box = default }).Size.X;

    /// <summary>The height at full size, wrapped to the present width.</summary>
    public float PreferredHeight => Refresh(ref wrapped, Request with { Box = new Rect(0, 0, Box.Width, 0), MinFontSize = FontSize }).Size.Y;

    /// <summary>The lines as they are laid out, with a margin for their outline.</summary>
    public override Rect Bounds => Layout.Letters.Count == 0 ? default : Layout.Bounds.Inflate(Layout.FontSize / 4);

    private Rect Box => Node is RectNode rect ? rect.Rect : default;
    private TextLayout Layout
    {
        get
        {
            var request = Request;
            if (layout is not null && layout.Source == request) return layout;
            // The next value has come: its pixels drawn ahead are the ones to show now.
            if (nextValue is { } coming && coming.Layout.Source == request)
            {
                DropAhead();
                (ahead, nextValue) = (coming, null);
            }
            // A value that was drawn ahead is laid out as it was for its pixels.
            return layout = ahead?.Layout.Source == request ? ahead.Layout : new TextLayout(request);
        }
    }

    private TextLayout.Request Request =>
        new(Value, Font, FontSize, FontSize * MinScale, Box, Alignment, Wrap, LineSpacing, Style.Tracking, AllowTags);

    /// <summary>Finds the fonts on a worker thread, so that the first label need not.</summary>
    public static Task PreloadFonts() => Fonts.Preload();

    /// <summary>Takes the style of that name from <see cref="TextStyles"/>.</summary>
    public void SetStyle(string name) => Style = TextStyles.Get(name);

    /// <summary>The id of the link under a world point, if any.</summary>
    public string? LinkAt(Vector2 worldPoint)
    {
        var point = Node.InverseTransformPoint(worldPoint.WithZ()).XY();
        return Layout.Letters.Find(placed => placed.Letter.Link is not null && placed.Cell.Inflate(placed.Size / 10).Contains(point)).Letter.Link;
    }

    public override bool ContainsWorldPoint(Vector2 point) => Node is RectNode rect ? rect.ContainsWorldPoint(point) : base.ContainsWorldPoint(point);

    protected override void OnDisabled()
    {
        picture?.Dispose();
        picture = null;
    }

    internal sealed override void Draw(Painter painter, Color tint)
    {
        var shown = PictureFor(Math.Max(painter.Scale.X, painter.Scale.Y), painter.Frame);
        var matrix = Matrix3x2.CreateScale(1 / shown.Scale) * Matrix3x2.CreateTranslation(shown.Origin) * painter.Matrix;

        // Upright and at its own size, it is sharpest on whole pixels.
        if (Math.Abs(matrix.M11 - 1) + Math.Abs(matrix.M22 - 1) + Math.Abs(matrix.M12) + Math.Abs(matrix.M21) < 1e-3f)
            matrix = Matrix3x2.CreateTranslation(Vector2.Round(matrix.Translation));
        painter.SetMatrix(matrix);
        painter.Canvas.DrawImage(shown.Image, 0, 0, Painter.Smooth, painter.ImagePaint(MaterialColor.WithAlpha(tint.A)));
    }

    /// <summary>
    /// Has a worker draw the pixels for the text as it stands, at <paramref name="scale"/> pixels to a unit, for the first frame that
    /// shows it at that size; a frame that comes sooner waits for them, or draws them itself if no worker has begun.
    /// </summary>
    internal Task DrawAhead(float scale)
    {
        if (picture is not null && Serves(picture, scale, isSettled: true)) return Task.CompletedTask;
        // One that a worker is still drawing serves if the text has not changed since it began.
        if (ahead is { } drawing && Shows(drawing.Layout, drawing.Style, drawing.Face)
            && (!drawing.Drawn.IsCompleted || drawing.Drawn.IsCompletedSuccessfully && Serves(drawing, scale, isSettled: true)))
            return drawing.Drawn;
        DropAhead();
        var (layout, style, face, fonts) = (Layout, Style, Color.WithAlpha(1), Fonts.Current);
        if (layout.Letters.Count == 0) return Task.CompletedTask;
        return (ahead = new TextAhead(layout, style, face, scale, fonts)).Drawn;
    }

    /// <summary>
    /// Has a worker draw the pixels for the text as it will read once its value is <paramref name="value"/>, for a text that changes on
    /// a beat, as a countdown does each second: the frame that shows the new value finds them drawn. They are drawn for the size that
    /// its present value's pixels were, shown or drawn ahead, which serve it where it rests and while an entrance grows it towards that;
    /// or, for one that has none yet, as a popup that has only just opened, for the size that it has now.
    /// </summary>
    internal void DrawAheadAs(string value, float scale)
    {
        var request = Request with { Value = value ?? "" };
        if (nextValue is { } drawing && drawing.Layout.Source == request) return;
        var size = picture is { } shown && Serves(shown, scale, isSettled: false) ? shown.WantedScale
            : ahead is { } coming && Serves(coming, scale, isSettled: false) ? coming.Scale
            : scale;
        DropNextValue();
        var laidOut = new TextLayout(request);
        if (laidOut.Letters.Count == 0) return;
        Worker.Watch((nextValue = new TextAhead(laidOut, Style, Color.WithAlpha(1), size, Fonts.Current)).Drawn);
    }

    /// <summary>
    /// For a text out of sight whose screen has closed: lets go of its pixels, and of those drawn ahead for it before the closing
    /// <paramref name="since"/>. Those drawn ahead since are kept for the screen that asked for them.
    /// </summary>
    /// <returns>Whether any were let go.</returns>
    internal bool LetGoOfPixels(int since)
    {
        if (Node.ActiveInHierarchy) return false;
        var any = picture is not null;
        picture?.Dispose();
        picture = null;
        if (ahead is { } drawn && drawn.Asked < since)
        {
            DropAhead();
            any = true;
        }
        if (nextValue is { } next && next.Asked < since)
        {
            DropNextValue();
            any = true;
        }
        return any;
    }

    private static TextLayout Refresh(ref TextLayout? kept, in TextLayout.Request request) =>
        kept is not null && kept.Source == request ? kept : kept = new TextLayout(request);

    private TextPicture PictureFor(float scale, int frame)
    {
        var isSettled = watch.IsSettled(new Vector2(scale), frame);
        if (picture is not null && Serves(picture, scale, isSettled)) return picture;
        // Come to rest at a size that its pixels were not made for, it makes do with them until a worker has drawn it sharp.
        if (isSettled && picture is not null && Serves(picture, scale, isSettled: false) && !IsDrawnAhead(scale))
        {
            Worker.Watch(DrawAhead(scale));
            return picture;
        }
        var fresh = TakeAhead(scale, isSettled, firstShown: picture is null)
            ?? new TextPicture(Layout, Style, Color.WithAlpha(1), isSettled ? scale : scale * MaxMagnification, Fonts.Current);
        picture?.Dispose();
        return picture = fresh;
    }

    private bool IsDrawnAhead(float scale) => ahead is { Drawn.IsCompletedSuccessfully: true } drawn && Serves(drawn, scale, isSettled: true);

    private bool Shows(TextLayout layout, TextStyle style, Color face) => layout == Layout && style == Style && face == Color.WithAlpha(1);

    private bool Serves(TextPicture shown, float scale, bool isSettled) =>
        Shows(shown.Layout, shown.Style, shown.Face) && Serves(scale / shown.WantedScale, isSettled);

    private bool Serves(TextAhead drawn, float scale, bool isSettled) =>
        Shows(drawn.Layout, drawn.Style, drawn.Face) && Serves(scale / drawn.Scale, isSettled);

    // Pixels drawn for its resting size serve a text that a popup's entrance grows from nothing, however small it starts.
    private static bool Serves(float magnification, bool isSettled) =>
        isSettled ? Math.Abs(magnification - 1) < 1e-4f : magnification <= MaxMagnification;

    /// <summary>
    /// The pixels drawn ahead, if they serve at this size: a text shown for the first time takes any that would serve it moving, since
    /// it may be growing into the size that they were drawn for, as under a popup's entrance, or passing through it, as in a bounce;
    /// should it rest where it is, a worker draws it sharp. A worker that is drawing them is waited for, and
    /// those that no worker has begun are drawn here, rather than twice. Those of an older text are let go; those of this one are kept
    /// for a later frame, as while a popup grows from nothing.
    /// </summary>
    private TextPicture? TakeAhead(float scale, bool isSettled, bool firstShown)
    {
        if (ahead is not { } drawn) return null;
        if (drawn.Drawn is { IsFaulted: true } or { IsCanceled: true } || !Shows(drawn.Layout, drawn.Style, drawn.Face))
        {
            DropAhead();
            return null;
        }
        if (!Serves(drawn, scale, isSettled && !firstShown)) return null;
        ahead = null;
        return drawn.Take();
    }

    /// <summary>Lets go of pixels drawn ahead for an older text or size; those that a worker is still drawing go when it is done.</summary>
    private void DropAhead()
    {
        Drop(ahead);
        ahead = null;
    }

    private void DropNextValue()
    {
        Drop(nextValue);
        nextValue = null;
    }

    private static void Drop(TextAhead? dropped)
    {
        if (dropped is null) return;
        if (!dropped.Drawn.IsCompleted)
        {
            dropped.Drawn.ContinueWith(static drawn =>
            {
                if (drawn.IsCompletedSuccessfully) drawn.Result.Dispose();
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return;
        }
        if (dropped.Drawn.Exception is { } error) Log.Failure(error.GetBaseException());
        else if (dropped.Drawn.IsCompletedSuccessfully) dropped.Drawn.Result.Dispose();
    }
}
