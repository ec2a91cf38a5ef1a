using System.Web;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Reads the link that the app was launched with.</summary>
public static class DeepLinkReceiver
{
    public delegate void OnDeepLink(string host, Dictionary<string, string> query);

    /// <summary>Whether it was one of this app's own links. The values of a repeated argument are joined with commas.</summary>
    public static bool CallIfActivated(OnDeepLink? onDeepLink)
    {
        var url = Application.Device.LaunchUrl;
        var scheme = DeepLinkConstant.CurrentAppUrl.Replace("://", "");
        // A link of our scheme that cannot be read as a URL is answered as not ours, rather than failing the start.
        if (!url.StartsWith(scheme, StringComparison.Ordinal) || !Uri.TryCreate(url, UriKind.Absolute, out var link)) return false;

        var query = HttpUtility.ParseQueryString(link.Query);
        var arguments = query.AllKeys.OfType<string>().Where(name => name != "").ToDictionary(name => name, name => query[name] ?? "");
        Debugger.Verbose($"DeepLinkReceiver.OnDeepLinkActivated passed {url}");
        onDeepLink?.Invoke(link.Host, arguments);
        return true;
    }
}
