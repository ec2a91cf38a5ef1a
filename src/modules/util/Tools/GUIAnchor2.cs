using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util.Tools;

/// <summary>
/// Moves and scales its node once, when it is made, so that a layout drawn for a 3 : 2 (or 2 : 3) view keeps its distance to the sides
/// that it is anchored to on views of other shapes.
/// </summary>
public sealed class GUIAnchor2 : Component
{
    public enum eScaleType
    {
        NONE = 0,
        ALL = 1,
        HORIZON = 2,
        ORTH_ALL = 3,
        ORTH_HORIZON = 4,
    }

    private const float Landscape = 1.5f;
    private const float Portrait = 0.6666667f;

    public Camera? viewCamera;

    /// <summary>Corrections apply only to view aspects strictly between these.</summary>
    public Range range = new() { min = 0, max = 2 };

    public Anchor anchor;
    public eScaleType scale;

    /// <summary>The strength of every correction.</summary>
    public float rate = 1;

    public Vector3 position;
    public Vector3 localScale;
    private float _aspect = Landscape;

    /// <summary>The design aspect in use.</summary>
    public float Aspect => _aspect;

    /// <summary>A window taller than wide, or of no size yet.</summary>
    // A desktop window has no orientation or rotation setting: its shape stands for them, in every build alike.
    public static bool IsPortrate() => Display.Width <= Display.Height;

    public void RecalcLayout()
    {
        if (viewCamera is null)
        {
            if ((anchor.left && anchor.right) || (anchor.top && anchor.bottom)) Log.Warning("Invalid Camera !!!");
            viewCamera = Camera.Main;
        }
        // The window's shape decides the design aspect here, as it does for the camera's own aspect in the editor.
        _aspect = IsPortrate() ? Portrait : Landscape;
        var aspect = CameraAspect(viewCamera);
        if ((aspect > 1) != (_aspect > 1)) aspect = 1 / aspect;
        if (aspect == _aspect || aspect <= range.min || aspect >= range.max) return;
        RecalcLayoutNormal(aspect);
        RecalcLayoutOrthgraphic(aspect);
    }

    /// <summary>The sideways correction.</summary>
    public void RecalcLayoutNormal(float aspect)
    {
        var camera = viewCamera ?? Camera.Main;
        var size = camera.OrthographicSize;
        if (anchor.left && anchor.right) Node.WorldPosition = position with { X = camera.Position.X + rate * (position.X - camera.Position.X) * aspect / _aspect };
        else if (anchor.left) Node.WorldPosition = position with { X = position.X + rate * size * (_aspect - aspect) };
        else if (anchor.right) Node.WorldPosition = position with { X = position.X - rate * size * (_aspect - aspect) };

        if (scale == eScaleType.ALL) Node.LocalScale *= rate * aspect / _aspect;
        else if (scale == eScaleType.HORIZON) Node.LocalScale = localScale with { X = localScale.X * rate * aspect / _aspect };
    }

    /// <summary>The upright correction, for a view narrower than the design; it keeps the sideways one.</summary>
    public void RecalcLayoutOrthgraphic(float aspect)
    {
        if (aspect >= _aspect) return;
        var camera = viewCamera ?? Camera.Main;
        var (size, k) = (camera.OrthographicSize, _aspect / aspect - 1);
        float? y = anchor.top && anchor.bottom ? camera.Position.Y + rate * _aspect * (position.Y - camera.Position.Y) / aspect
            : anchor.top ? position.Y + k * size * rate
            : anchor.bottom ? position.Y - k * size * rate
            : null;
        if (y is { } moved) Node.WorldPosition = Node.WorldPosition with { Y = moved };

        if (scale == eScaleType.ORTH_ALL) Node.LocalScale *= _aspect * rate / aspect;
        else if (scale == eScaleType.ORTH_HORIZON) Node.LocalScale = localScale with { Y = localScale.Y * _aspect * rate / aspect };
    }

    protected override void OnCreated()
    {
        (position, localScale) = (Node.WorldPosition, Node.LocalScale);
        RecalcLayout();
    }

    private static float CameraAspect(Camera camera) => camera.Viewport.Width / camera.Viewport.Height;

    public struct Range
    {
        public float min;
        public float max;

        public override readonly string ToString() => $"min({min}), max({max})";
    }

    /// <summary>The sides that the node keeps its distance to.</summary>
    public struct Anchor
    {
        public bool left;
        public bool right;
        public bool top;
        public bool bottom;
    }
}
