namespace Tilweave.Modules.Util.Utility;

/// <summary>A second name for <see cref="Ui.ScreenLock"/>: the same flag and the same overlay.</summary>
public static class ScreenLock
{
    public static bool IsLock => Ui.ScreenLock.IsLock;
    public static string Text { get => Ui.ScreenLock.Text; set => Ui.ScreenLock.Text = value; }

    // Lock() passes "Loading..." where an empty message would do: without the curtain no message is shown.
    public static void Lock(bool enableCurtain = false, string message = Ui.ScreenLock.DefaultMessage) => Ui.ScreenLock.Lock(enableCurtain, message);
    public static void Lock(string message) => Ui.ScreenLock.Lock(message);
    public static void Unlock() => Ui.ScreenLock.Unlock();
}
