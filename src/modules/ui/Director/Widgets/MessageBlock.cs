using System.Numerics;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui.Widgets;

/// <summary>A message with a turning circle over a dimmed view, laid on the camera; for a wait that the player should see.</summary>
public sealed class MessageBlock : Component
{
    public Node circle = null!;
    public Node message = null!;
    public Node plane = null!;
    public float fadeTarget = 0.5f;

    public string Text
    {
        get => message.Get<Text>()?.Value ?? "";
        set => message.Require<Text>().Value = value;
    }

    public void Show(Camera camera)
    {
        // Hiding switches the block off, so showing it again switches it back on.
        Node.Active = true;
        plane.FadeIn(0.3f, fadeTarget);
        circle.Round(28, 60, clockwise: false);
        // The camera is no node that the block could hang under: the block stands at the middle of its view instead,
        // where a child at (0, 0) would be; the view is always centred on its position, so no corner origin applies.
        Node.LocalPosition = new Vector3(camera.Position, 1);
        UpdateScale(camera);
    }

    /// <summary>Goes at once; the dimming plane still fades out behind it, so that it starts clear at the next show.</summary>
    public void Hide()
    {
        plane.FadeOut(0.3f);
        Node.Active = false;
    }

    public void UpdateScale(Camera camera)
    {
        System.Diagnostics.Debug.Assert(camera is not null, "");
        var scale = GetCameraScale(camera);
        var s = scale.X;
        circle.LocalScale = new Vector3(s);
        message.LocalScale = new Vector3(s * 0.0225000568f);
        message.LocalPosition = new Vector3(0, -0.15f * s, 1);
        plane.LocalScale = scale;
    }

    public void SetPlaneColor(Color color) => plane.Require<Renderer>().MaterialColor = color;

    /// <summary>The view's size in world units, and 1: its orthographic size × 2 × aspect across, and × 2 up.</summary>
    public static Vector3 GetCameraScale(Camera camera) => new(camera.Viewport.Size, 1);
}
