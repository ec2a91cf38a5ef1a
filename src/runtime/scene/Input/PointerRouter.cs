using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Turns the pointer's state into the events of the UI, once a tick. A pointer at rest costs no hit test.</summary>
internal sealed class PointerRouter(InputState input)
{
    /// <summary>The share of the stage's height that the pointer must travel before a press becomes a drag.</summary>
    private const float DragThreshold = 10f / Display.ReferenceHeight;

    private Node? pressed;
    private Node? grabbed;
    private Vector2 pressPosition;
    private bool isInside;
    private bool isDragging;

    private PointerEvent Now => new(input.Position, input.Position - input.Path[0], pressPosition);
    private bool HasTravelled => Vector2.Distance(input.Position, pressPosition) >= DragThreshold * Display.Stage.Height;

    /// <summary>The nearest node, from <paramref name="node"/> upwards, with a running component of that kind.</summary>
    public static Node? Receiver<T>(Node? node)
    {
        while (node is not null && !Array.Exists(node.ComponentArray, static c => c is T && c.IsActiveAndEnabled)) node = node.Parent;
        return node;
    }

    public void Route()
    {
        if (pressed is { ActiveInHierarchy: false }) pressed = null;
        if (input.HasChanged && input.IsHeld) Press();
        else if (input.HasChanged) Release();
        else if (input.IsHeld && input.Path.Count > 1) Move();

        if (input.Scroll != 0)
            Send<IWheelHandler>(Receiver<IWheelHandler>(UiPointer.HitTest(input.Position)), (handler, _) => handler.OnWheel(input.Scroll));
    }

    public void CancelPress()
    {
        var node = pressed;
        pressed = null;
        Send<IPointerHandler>(node, static (handler, e) => handler.OnPointerUp(e));
    }

    private void Press()
    {
        var hit = UiPointer.HitTest(input.Position);
        (pressed, grabbed) = (Receiver<IPointerHandler>(hit), Receiver<IDragHandler>(hit));
        (pressPosition, isInside, isDragging) = (input.Position, true, false);
        Send<IDragHandler>(grabbed, static (handler, e) => handler.OnGrab(e));
        Send<IPointerHandler>(pressed, static (handler, e) => handler.OnPointerEnter(e));
        Send<IPointerHandler>(pressed, static (handler, e) => handler.OnPointerDown(e));
    }

    private void Move()
    {
        if (grabbed is not null && !isDragging && HasTravelled)
        {
            isDragging = true;
            if (pressed != grabbed) CancelPress();
            Send<IDragHandler>(grabbed, static (handler, e) => handler.OnBeginDrag(e));
        }
        if (isDragging) Send<IDragHandler>(grabbed, static (handler, e) => handler.OnDrag(e));

        if (pressed is null || isInside == (UiPointer.PressTarget(input.Position) == pressed)) return;
        isInside = !isInside;
        Send<IPointerHandler>(pressed, isInside ? static (handler, e) => handler.OnPointerEnter(e) : static (handler, e) => handler.OnPointerExit(e));
    }

    private void Release()
    {
        var clicked = pressed is not null && !isDragging && IsStillUnderPointer(pressed) ? pressed : null;
        CancelPress();
        Send<IPointerHandler>(clicked, static (handler, e) => handler.OnPointerClick(e));
        if (isDragging) Send<IDragHandler>(grabbed, static (handler, e) => handler.OnEndDrag(e));
        (grabbed, isDragging) = (null, false);
    }

    // A button that shrinks while held slips from under a finger on its edge; that is still a click, unless something now covers it.
    private bool IsStillUnderPointer(Node node) =>
        UiPointer.PressTarget(input.Position) == node || (!HasTravelled && UiPointer.PointToPress(node) is not null);

    private void Send<T>(Node? node, Action<T, PointerEvent> call)
    {
        foreach (var component in node?.ComponentArray ?? [])
        {
            if (component is T handler && component.IsActiveAndEnabled) Guard.Run(static s => s.call(s.handler, s.Now), (call, handler, Now));
        }
    }
}
