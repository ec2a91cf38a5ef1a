/*
 * Strokes one cached path through the points when there is no sprite, or draws the sprite once per
 * segment, turned and stretched to fit. SetPoints drops the path and the gradient shader, and the
 * next stroke that needs them builds them again. Width and colours are read at each draw, so
 * changing them leaves the path alone.
 */
using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>A line through points: a round-ended stroke, or a sprite stretched along each of its segments.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector2[] points = [];
    private SKPath? path;
    private (Color Start, Color End, SKShader? Shader) gradient;
    private ScaleWatch watch;

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Takes the points and the width as world units, whatever the node's pose.</summary>
    public bool UseWorldSpace { get; set; }

    public float Width { get; set; } = 1;
    public float WidthMultiplier { get; set; } = 1;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Its x runs along the line, its y across.</summary>
    public Sprite? Sprite { get; set; }

    public override Rect Bounds
    {
        get
        {
            // An empty rectangle keeps SceneRenderer from calling Draw, so the gradient's reads of
            // the first and last point are not reached without points.
            if (points.Length < 2) return default;
            var bounds = Rect.Enclosing(points).Inflate(Thickness / 2);
            // WorldBounds applies the node's transform again, so world-space bounds are first
            // taken back into the node's space.
            return UseWorldSpace && Matrix3x2.Invert(Node.LocalToWorld, out var toLocal) ? bounds.Transform(toLocal) : bounds;
        }
    }

    private float Thickness => Width * WidthMultiplier;

    public void SetPoints(params ReadOnlySpan<Vector2> through)
    {
        if (through.SequenceEqual(points)) return;
        points = through.ToArray();
        path?.Dispose();
        gradient.Shader?.Dispose();
        (path, gradient) = (null, default);
    }

    internal override void Draw(Painter painter, Color tint)
    {
        if (UseWorldSpace) painter.Place(Matrix3x2.Identity);
        if (Sprite is null) DrawStroke(painter, tint);
        else DrawSegments(painter, Sprite, tint);
    }

    private void DrawStroke(Painter painter, Color tint)
    {
        if (path is null)
        {
            using var builder = new SKPathBuilder();
            builder.AddPoly(Array.ConvertAll(points, point => point.ToSkia()), close: false);
            path = builder.Detach();
        }
        var paint = StartColor == EndColor ? painter.ShapePaint(tint * StartColor) : painter.ShapePaint(tint, Gradient());
        (paint.IsStroke, paint.StrokeWidth, paint.StrokeCap, paint.StrokeJoin) = (true, Thickness, SKStrokeCap.Round, SKStrokeJoin.Round);
        painter.Canvas.DrawPath(path, paint);
        // The painter shares this paint and ShapePaint does not reset the stroke flag, so later
        // fills would come out as outlines.
        paint.IsStroke = false;
    }

    private SKShader Gradient()
    {
        // Only the colours are compared, because SetPoints already clears the shader when its end
        // points change.
        if (gradient.Shader is not null && (gradient.Start, gradient.End) == (StartColor, EndColor)) return gradient.Shader;
        gradient.Shader?.Dispose();
        gradient = (StartColor, EndColor, SKShader.CreateLinearGradient(
            points[0].ToSkia(), points[^1].ToSkia(), [StartColor.ToSkia(), EndColor.ToSkia()], SKShaderTileMode.Clamp));
        return gradient.Shader;
    }

    private void DrawSegments(Painter painter, Sprite sprite, Color tint)
    {
        // Kept because SetMatrix overwrites the painter's matrix, and each segment must start from
        // the same place.
        var place = painter.Matrix;
        // Fits the sprite's height to the thickness: at 100 pixels per unit, a thickness of 0.5
        // and a sprite 2 units high give 25 pixels per sprite unit.
        var scale = new Vector2(painter.Scale.X * Thickness / sprite.Size.Y);
        var image = sprite.Rasters.Get(scale, watch.IsSettled(scale, painter.Frame)).Image;
        for (var i = 1; i < points.Length; i++)
        {
            var (from, to) = (points[i - 1].ToSkia(), points[i].ToSkia());
            var step = to - from;
            painter.SetMatrix(Matrix3x2.CreateRotation(MathF.Atan2(step.Y, step.X)) * Matrix3x2.CreateTranslation(from.X, from.Y) * place);
            // Each segment has one colour, taken at its middle: three points give two segments, at
            // 0.25 and 0.75 of the way.
            var color = tint * Color.Lerp(StartColor, EndColor, (i - 0.5f) / (points.Length - 1));
            painter.Canvas.DrawImage(image, new SKRect(0, -Thickness / 2, step.Length, Thickness / 2), Painter.Smooth, painter.ImagePaint(color));
        }
    }
}
