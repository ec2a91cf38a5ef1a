using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App;

/// <summary>Opens web links only: a link from outside the game must not reach the system's other handlers.</summary>
public static class SafeLink
{
    public static bool IsWeb(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Whether it was opened.</summary>
    public static bool Open(string? url)
    {
        if (!IsWeb(url))
        {
            Debugger.Warning($"Only web links are opened: {url}");
            return false;
        }
        Application.OpenURL(url!);
        return true;
    }

    /// <summary>The app's page on the web site of its store, at its reviews when asked.</summary>
    public static string? StorePage(bool reviewPage) => PlatformContext.storeType switch
    {
        PlatformContext.StoreType.GoogleStore =>
            $"https://play.google.com/store/apps/details?id={Uri.EscapeDataString(Application.Identifier)}{(reviewPage ? "&showAllReviews=true" : "")}",
        PlatformContext.StoreType.AppleStore =>
            $"https://apps.apple.com/app/id{Uri.EscapeDataString(PlatformContext.ConfigurationTable.storekey)}{(reviewPage ? "?action=write-review" : "")}",
        _ => null,
    };
}
