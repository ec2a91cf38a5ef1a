using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>
/// Fires once for each hold that lasts longer than <see cref="gestureSecond"/> of real time, so that a game at time scale 0 can still be
/// reached; it fires again only after the hold was let go.
/// </summary>
public abstract class BaseGestureDetector : Component
{
    public float gestureSecond = 0.5f;
    public float gestureElapsed;
    public bool gestureAccepted;

    public event Action? onGestureAccepted;

    public abstract bool HasGestureInput();

    protected override void OnUpdate()
    {
        if (HasGestureInput())
        {
            gestureElapsed += GameTime.RealDeltaTime;
            if (gestureAccepted) return;
        }
        else
        {
            (gestureAccepted, gestureElapsed) = (false, 0);
        }

        if (gestureElapsed <= gestureSecond) return;
        gestureAccepted = true;
        Guard.Raise(onGestureAccepted);
    }
}

/// <summary>More than <see cref="gestureTouchCount"/> fingers on a touch screen. A mouse is one finger, so without one only the right button opens the pad.</summary>
public sealed class MultiTouchGestureDetector : BaseGestureDetector
{
    public int gestureTouchCount = 2;

    public override bool HasGestureInput() => Math.Max(Input.TouchCount, Input.PointerHeld ? 1 : 0) > gestureTouchCount;
}

public sealed class RightClickGestureDetector : BaseGestureDetector
{
    public override bool HasGestureInput() => Input.SecondaryHeld;
}
