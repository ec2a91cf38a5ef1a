using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Where the pointer is, how far it came since the last event of a drag, and where it was pressed; all in screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition)
{
    public Vector2 PositionIn(Node node) => ToLocal(node, Position);

    public Vector2 DeltaIn(Node node) => ToLocal(node, Position) - ToLocal(node, Position - Delta);

    private static Vector2 ToLocal(Node node, Vector2 screen) => node.InverseTransformPoint(Camera.Main.ScreenToWorld(screen)).XY();
}

/// <summary>
/// A component that takes presses on its node or below it; the nearest node that has any gets them. The pointer is a finger:
/// it enters and exits only while held, and only the node that it pressed.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent pointer)
    {
    }

    /// <summary>The press is over: released anywhere, or taken away by a drag.</summary>
    void OnPointerUp(PointerEvent pointer)
    {
    }

    void OnPointerEnter(PointerEvent pointer)
    {
    }

    void OnPointerExit(PointerEvent pointer)
    {
    }

    /// <summary>After <see cref="OnPointerUp"/>, when the pointer was released over the node that it pressed.</summary>
    void OnPointerClick(PointerEvent pointer)
    {
    }
}

/// <summary>A component that follows drags that start on its node or below it. A drag ends the press of any other node.</summary>
public interface IDragHandler
{
    /// <summary>The pointer is down; it may or may not go on to drag.</summary>
    void OnGrab(PointerEvent pointer)
    {
    }

    void OnBeginDrag(PointerEvent pointer)
    {
    }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer)
    {
    }
}

/// <summary>A component that takes the wheel while the pointer is over its node.</summary>
public interface IWheelHandler
{
    /// <summary>Positive notches are away from the user.</summary>
    void OnWheel(float notches);
}
