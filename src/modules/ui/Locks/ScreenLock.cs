namespace Tilweave.Modules.Ui;

/// <summary>The plain input lock. It is not counted: one <see cref="Unlock"/>, or any page change, ends every earlier lock.</summary>
public static class ScreenLock
{
    public const string DefaultMessage = "Loading...";

    public static bool IsLock { get => World.Current.Get<State>().IsLock; set => World.Current.Get<State>().IsLock = value; }

    public static string Text { get => IndicatorWithMessage.Text; set => IndicatorWithMessage.Text = value; }

    /// <param name="enableCurtain">Dims the screen and shows the spinner and the message; without it the lock is invisible.</param>
    // One default message serves the bare lock too: without the curtain the overlay shows no message, so it stays empty.
    public static void Lock(bool enableCurtain = false, string message = DefaultMessage)
    {
        IndicatorWithMessage.Show(enableCurtain, message);
        IsLock = true;
    }

    public static void Lock(string message) => Lock(true, message);

    public static void Unlock()
    {
        IndicatorWithMessage.Hide();
        IsLock = false;
    }

    /// <summary>Locks until the scope ends.</summary>
    public static LockScope Locked(bool enableCurtain = false, string message = DefaultMessage)
    {
        Lock(enableCurtain, message);
        return new LockScope(Unlock);
    }

    public static LockScope Locked(string message) => Locked(true, message);

    private sealed class State
    {
        public bool IsLock { get; set; }
    }
}
