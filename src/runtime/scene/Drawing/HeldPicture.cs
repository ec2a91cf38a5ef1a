namespace Tilweave.Runtime.Scene;

/// <summary>
/// Whether the window keeps showing the picture that it showed last rather than draw the world: while a screen that has just come
/// waits unseen for the workers that draw its pictures, the screen that it replaces, or the loading screen, stays in sight, where a
/// frame would show neither. Each hold is let go of by its owner, at the latest within a few ticks.
/// </summary>
public sealed class HeldPicture
{
    private int holds;

    public bool IsHeld => holds > 0;

    public IDisposable Hold()
    {
        holds++;
        return new Release(this);
    }

    private sealed class Release(HeldPicture held) : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (released) return;
            released = true;
            held.holds--;
        }
    }
}
