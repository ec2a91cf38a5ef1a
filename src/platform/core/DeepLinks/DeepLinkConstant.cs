namespace Tilweave.PlatformLayer.Core;

/// <summary>Each of our apps owns a link scheme, named after the last part of its identifier.</summary>
public static class DeepLinkConstant
{
    public static string CurrentAppUrl => GetAppUrl(Application.ShortIdentifier);

    public static string GetAppUrl(string appname) => $"{appname}-qfedu://";
}
