using Tilweave.Modules.Util;

namespace Tilweave.Modules.Ui;

/// <summary>The counted input lock, with an overlay of its own that stays until every lock has been released.</summary>
public static class ScreenMultiLock
{
    public static bool IsLock => Current.lockCount > 0;

    public static string Text { get => Current.indicator.InternalText; set => Current.indicator.InternalText = value; }

    private static State Current => World.Current.Get<State>();

    /// <inheritdoc cref="ScreenLock.Lock(bool, string)"/>
    public static void Lock(bool enableCurtain = false, string message = ScreenLock.DefaultMessage)
    {
        Current.lockCount++;
        Current.indicator.ShowInternal(enableCurtain, message);
    }

    public static void Lock(string message) => Lock(true, message);

    public static void Unlock()
    {
        // The overlay is made here too, as on a lock, so that an unlock before any lock leaves it made and hidden.
        _ = Current.indicator;
        if (!IsLock) Debugger.Verbose("Cannot Unlock: check your Lock,Unlock pair");
        else if (--Current.lockCount == 0) Current.indicator.HideInternal();
    }

    /// <summary>Takes one lock, released when the scope ends.</summary>
    public static LockScope Locked(bool enableCurtain = false, string message = ScreenLock.DefaultMessage)
    {
        Lock(enableCurtain, message);
        return new LockScope(Unlock);
    }

    /// <summary>
    /// While the scope lasts, presses go past the overlay to what lies below, where the one lock taken is that of a screen that is not
    /// shown yet: a press is the player's for what they see. Any lock taken meanwhile puts the overlay back.
    /// </summary>
    public static LockScope LetPressesThrough()
    {
        if (Current.lockCount == 1) Current.indicator.HideInternal();
        return new LockScope(() =>
        {
            if (IsLock && !Current.indicator.Node.Active) Current.indicator.ShowInternal(false, ScreenLock.DefaultMessage);
        });
    }

    private sealed class State
    {
        public int lockCount;

        public IndicatorWithMessage indicator => field ??= IndicatorWithMessage.Create();
    }
}
