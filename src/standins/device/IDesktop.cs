namespace Tilweave.Standins.Device;

/// <summary>What the stand-in borrows from the real machine. Only the windowed game has one, so no test ever opens a browser.</summary>
public interface IDesktop
{
    (string? Language, string? Country) Locale { get; }
    string Clipboard { get; set; }

    bool OpenWebPage(string url);
}
