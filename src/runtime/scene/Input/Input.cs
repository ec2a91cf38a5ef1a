using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>The current world's pointer and keys. "Pressed" and "released" hold for one tick. Positions are screen pixels, y up.</summary>
public static class Input
{
    public static Vector2 PointerPosition => State.Position;

    /// <summary>True from the tick of the press until the tick before the release.</summary>
    public static bool PointerHeld => State.IsHeld;

    public static bool PointerPressed => State is { HasChanged: true, IsHeld: true };
    public static bool PointerReleased => State is { HasChanged: true, IsHeld: false };

    /// <summary>
    /// The way that the pointer took: from where it was in the last tick (or was pressed in this one) to where it is now.
    /// A single point when it has not moved. The list is reused in the next tick.
    /// </summary>
    public static IReadOnlyList<Vector2> PointerPath => State.Path;

    public static Vector2 PointerDelta => State.Position - State.Path[0];

    /// <summary>Notches of the wheel in this tick; positive is away from the user.</summary>
    public static float ScrollDelta => State.Scroll;

    /// <summary>While the right mouse button is down.</summary>
    public static bool SecondaryHeld => State.SecondaryHeld;

    /// <summary>In the tick in which the right mouse button went down.</summary>
    public static bool SecondaryPressed => State is { SecondaryChanged: true, SecondaryHeld: true };

    /// <summary>The fingers on a touch screen now.</summary>
    public static int TouchCount => State.TouchCount;

    private static InputState State => World.Current.Get<InputDevice>().State;

    public static bool KeyHeld(Key key) => State.HeldKeys.Contains(key);
    public static bool KeyPressed(Key key) => State.ChangedKeys.Contains(key) && KeyHeld(key);
    public static bool KeyReleased(Key key) => State.ChangedKeys.Contains(key) && !KeyHeld(key);
}
