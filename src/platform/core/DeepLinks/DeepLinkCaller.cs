/*
 * Builds a link from another app's scheme and the escaped arguments, then has the device open it.
 */
using System.Web;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Opens another of our apps.</summary>
public static class DeepLinkCaller
{
    public static void OpenApp(string appname, IReadOnlyDictionary<string, string> args)
    {
        var query = string.Join('&', args.Select(pair => $"{HttpUtility.UrlEncode(pair.Key)}={HttpUtility.UrlEncode(pair.Value)}"));
        // With no arguments the link ends at "://", without a "?".
        var link = DeepLinkConstant.GetAppUrl(appname) + (query == "" ? "" : $"?{query}");
        Debugger.Verbose($"DeepLinkCaller.OpenApp {link}");
        Application.OpenURL(link);
    }
}
