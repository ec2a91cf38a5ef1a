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
        if (!IsLock) Debugger.Verbose("Cannot Unlock: check your Lock,Unlock pair");
        else if (--Current.lockCount == 0) Current.indicator.HideInternal();
    }

    /// <summary>Takes one lock, released when the scope ends.</summary>
    public static LockScope Locked(bool enableCurtain = false, string message = ScreenLock.DefaultMessage)
    {
        Lock(enableCurtain, message);
        return new LockScope(Unlock);
    }

    private sealed class State
    {
        public int lockCount;

        public IndicatorWithMessage indicator => field ??= IndicatorWithMessage.Create();
    }
}
