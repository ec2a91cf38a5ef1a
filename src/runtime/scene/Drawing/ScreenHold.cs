namespace Tilweave.Runtime.Scene;

/// <summary>
/// Leaves the frame that is on the screen there while workers draw the pixels of a screen that has just been set up, so that the
/// frame that first shows it finds them ready, where it would otherwise draw them all itself, on top of the set-up. The frame in which
/// the screen was set up is never drawn, since the set-up has taken its time. The window asks before each frame whether to draw it.
/// </summary>
public sealed class ScreenHold
{
    private Task ready = Task.CompletedTask;
    private int framesLeft;
    private bool isSetUpSinceFrame;

    public static ScreenHold Current => World.Current.Get<ScreenHold>();

    /// <summary>Whether the frame due now would be left undrawn.</summary>
    public bool IsHolding => framesLeft > 0 && (isSetUpSinceFrame || !ready.IsCompleted);

    /// <summary>Holds the screen until <paramref name="pixels"/> are drawn, for <paramref name="mostFrames"/> frames at most.</summary>
    public void Until(Task pixels, int mostFrames)
    {
        if (mostFrames <= 0) return;
        // A world that no window draws never takes its frames: only pixels still being drawn are kept.
        ready = ready.IsCompleted ? pixels : Task.WhenAll(ready, pixels);
        framesLeft = Math.Max(framesLeft, mostFrames);
        isSetUpSinceFrame = true;
    }

    /// <summary>For the window: whether to leave the frame that is due now undrawn. Each frame left so counts towards the cap.</summary>
    public bool TakeFrame()
    {
        var holds = IsHolding;
        isSetUpSinceFrame = false;
        if (holds) framesLeft--;
        else (framesLeft, ready) = (0, Task.CompletedTask);
        return holds;
    }
}
