using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>The one orthographic view of a world. Its viewport is the display's <see cref="Display.Stage"/>.</summary>
public sealed class Camera
{
    /// <summary>How far in front of the scene's z = 0 the camera stands, for rays.</summary>
    public const float NearDistance = 1000;

    public const float CanvasUnitsPerWorldUnit = Display.ReferenceHeight / 20f;

    public static Camera Main => World.Current.Get<Camera>();

    /// <summary>The world point in the middle of the stage.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Half the stage's height in world units.</summary>
    public float OrthographicSize { get; set; } = 10;

    public Color Background { get; set; } = Color.Black;

    public float PixelsPerUnit => Display.Stage.Height / (2 * OrthographicSize);

    /// <summary>The part of the world that the stage shows.</summary>
    public Rect Viewport => Rect.Around(Position, Display.Stage.Size / PixelsPerUnit);

    /// <summary>The part of the world that the whole window shows.</summary>
    public Rect Visible => Rect.Around(ScreenToWorld(Display.Size / 2).XY(), Display.Size / PixelsPerUnit);

    /// <summary>The ray from in front of everything through a point of the screen, straight into the scene (towards greater z).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorld(screen) with { Z = -NearDistance }, Vector3.UnitZ);

    public Vector3 ScreenToWorld(Vector2 screen) => ((screen - Display.Stage.Center) / PixelsPerUnit + Position).WithZ();

    public Vector2 WorldToScreen(Vector3 world) => (world.XY() - Position) * PixelsPerUnit + Display.Stage.Center;

    /// <summary>From (0, 0) at the stage's lower left to (1, 1) at its upper right.</summary>
    public Vector3 ViewportToWorld(Vector2 point) => (Viewport.Min + Viewport.Size * point).WithZ();

    public Vector2 WorldToViewport(Vector3 world) => (world.XY() - Viewport.Min) / Viewport.Size;
}
