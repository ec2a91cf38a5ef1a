using SDL;
using static SDL.SDL3;

namespace Tilweave.Runtime.Desktop;

/// <summary>What the game asks of the desktop around its window.</summary>
public static unsafe class DesktopShell
{
    /// <summary>The user's first choice of language and country, such as ("en", "GB"); either may be unknown.</summary>
    public static (string? Language, string? Country) Locale
    {
        get
        {
            using var locales = SDL_GetPreferredLocales();
            return locales is { Count: > 0 } ? (PtrToStringUTF8(locales[0].language), PtrToStringUTF8(locales[0].country)) : default;
        }
    }

    public static string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>Opens a web page in the browser. The system's opener also starts programs, so anything else is refused.</summary>
    public static bool OpenWebPage(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" && SDL_OpenURL(address.AbsoluteUri);

    /// <summary>A native message box, for when the game itself cannot go on.</summary>
    public static void ShowError(string title, string message) => ShowError(title, message, null);

    /// <summary>Waits until the player has closed the box. One over a window is centred on it, and kept in front of it.</summary>
    internal static void ShowError(string title, string message, SDL_Window* over) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, message, over);
}
