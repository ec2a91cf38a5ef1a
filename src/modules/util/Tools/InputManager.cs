using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util.Tools;

/// <summary>
/// Polls the pointer and the back key once a tick and tells whoever listens. The mouse counts as a finger, and Escape as the back key.
/// </summary>
public sealed class InputManager : SceneSingleton<InputManager>
{
    public bool buttonDown;

    /// <summary>Where the finger was last seen, in screen pixels.</summary>
    public Vector3 mousePosition;

    /// <summary>When the last back key was taken, in seconds since the start.</summary>
    // A double, as the world's real clock is: a float of seconds loses the guard's precision over a long session.
    public double timeEscape;

    public static event Action<Vector3>? onMouseDown { add => Hub.down += value; remove => Hub.down -= value; }
    public static event Action<Vector3>? onMouseUp { add => Hub.up += value; remove => Hub.up -= value; }

    /// <summary>Each tick of a press, with where the finger was before the tick.</summary>
    public static event Action<Vector3>? onMousePress { add => Hub.press += value; remove => Hub.press -= value; }

    public static event Action<Vector3>? onMouseDrag { add => Hub.drag += value; remove => Hub.drag -= value; }
    public static event Action? onEscape { add => Hub.escape += value; remove => Hub.escape -= value; }

    /// <summary>The least time between two back keys that are both taken.</summary>
    public static float timeEscapeInterval { get => Hub.interval; set => Hub.interval = value; }

    // The listeners and the interval belong to the current world rather than to the process, so that a new world starts clean.
    private static Events Hub => World.Current.Get<Events>();

    // Every desktop build takes Escape as the back key, as the phone builds and the editor take theirs.
    public bool CheckAndroidEscapeKeyState() => Input.KeyReleased(Key.Escape) && GameTime.RealSeconds - timeEscape > timeEscapeInterval;

    public void ResetAndroidEscapeKeyState() => timeEscape = GameTime.RealSeconds;

    protected override void OnUpdate()
    {
        if (GameTime.Scale <= 0) return;
        var hub = Hub;
        if (Input.PointerHeld || Input.PointerReleased) Touch(hub);
        if (!CheckAndroidEscapeKeyState()) return;
        timeEscape = GameTime.RealSeconds;
        hub.escape?.Invoke();
    }

    private void Touch(Events hub)
    {
        var previous = mousePosition;
        var finger = new Vector3(Input.PointerPosition, 0);
        if (Input.PointerPressed && !buttonDown)
        {
            (buttonDown, mousePosition) = (true, finger);
            hub.down?.Invoke(mousePosition);
        }
        if (Input.PointerReleased && buttonDown)
        {
            (buttonDown, mousePosition) = (false, finger);
            hub.up?.Invoke(mousePosition);
        }
        if (Input.PointerHeld && buttonDown)
        {
            hub.press?.Invoke(mousePosition);
            mousePosition = finger;
            if (Vector2.DistanceSquared(previous.XY(), Input.PointerPosition) >= 1e-10f) hub.drag?.Invoke(mousePosition);
        }
    }

    private sealed class Events
    {
        public Action<Vector3>? down, up, press, drag;
        public Action? escape;
        public float interval = 0.6f;
    }
}
