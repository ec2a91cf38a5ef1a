using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Where a window or a driver feeds a world its input: <c>world.Get&lt;InputDevice&gt;()</c>. Events queue up, and each tick applies
/// as many as the game can tell apart, so that it sees every press at its own place, every movement while held, and every release.
/// </summary>
public sealed class InputDevice
{
    private readonly Queue<Event> queue = new();

    public InputDevice()
    {
        Router = new PointerRouter(State);
        World.Current.Subscribe(TickPhase.Input, Apply);
    }

    private enum Kind { Move, Press, Release, Scroll, KeyDown, KeyUp, Secondary, Touches }

    /// <summary>Whether events wait for a later tick.</summary>
    public bool HasPending => queue.Count > 0;

    /// <summary>While set, key presses go here and the game sees none: for a system dialog that lies over it.</summary>
    public Action<Key>? KeyCapture { get; set; }

    internal InputState State { get; } = new();
    internal PointerRouter Router { get; }

    /// <summary>In pixels from the lower left corner of the screen.</summary>
    public void MovePointer(Vector2 screenPixels) => queue.Enqueue(new Event(Kind.Move, screenPixels));

    public void PressPointer() => queue.Enqueue(new Event(Kind.Press));

    public void ReleasePointer() => queue.Enqueue(new Event(Kind.Release));

    /// <summary>The right mouse button, pressed or let go.</summary>
    public void SetSecondary(bool held) => queue.Enqueue(new Event(Kind.Secondary, new Vector2(held ? 1 : 0, 0)));

    /// <summary>How many fingers a touch screen holds now.</summary>
    public void SetTouches(int count) => queue.Enqueue(new Event(Kind.Touches, new Vector2(count, 0)));

    /// <summary>Positive is away from the user: towards the top of a list.</summary>
    public void Scroll(float notches) => queue.Enqueue(new Event(Kind.Scroll, new Vector2(0, notches)));

    public void PressKey(Key key) => queue.Enqueue(new Event(Kind.KeyDown, Key: key));

    public void ReleaseKey(Key key) => queue.Enqueue(new Event(Kind.KeyUp, Key: key));

    private void Apply()
    {
        State.BeginTick();
        while (queue.TryPeek(out var next) && TryApply(next)) queue.Dequeue();
        Router.Route();
    }

    private bool TryApply(Event next) => next.Kind switch
    {
        Kind.Move => State.TryMove(next.Value),
        Kind.Press or Kind.Release => State.TrySetPointer(held: next.Kind == Kind.Press),
        Kind.Scroll => State.TryScroll(next.Value.Y),
        Kind.Secondary => State.TrySetSecondary(next.Value.X != 0),
        Kind.Touches => State.TrySetTouches((int)next.Value.X),
        // A key after a press or release waits for the next tick: what the click does, such as focusing a text box, comes first.
        Kind.KeyDown or Kind.KeyUp when State.HasChanged => false,
        Kind.KeyDown when KeyCapture is not null => Capture(next.Key),
        _ => State.TrySetKey(next.Key, held: next.Kind == Kind.KeyDown),
    };

    private bool Capture(Key key)
    {
        Guard.Run(KeyCapture, key);
        return true;
    }

    private readonly record struct Event(Kind Kind, Vector2 Value = default, Key Key = default);
}
