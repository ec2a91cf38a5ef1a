/*
 * Passes each call on to DesktopShell and holds no state; DesktopApp.Run supplies it through
 * GameOptions.Desktop.
 */
using Tilweave.Runtime.Desktop;
using Tilweave.Standins.Device;

namespace Tilweave.App;

/// <summary>The machine's own locale, clipboard and browser.</summary>
internal sealed class RealDesktop : IDesktop
{
    public (string? Language, string? Country) Locale => DesktopShell.Locale;
    /// <summary>
    /// Nothing is cached here: each read asks DesktopShell again.
    /// </summary>
    public string Clipboard { get => DesktopShell.Clipboard; set => DesktopShell.Clipboard = value; }

    public bool OpenWebPage(string url) => DesktopShell.OpenWebPage(url);
}
