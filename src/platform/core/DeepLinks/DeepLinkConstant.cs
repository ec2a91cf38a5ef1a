namespace Tilweave.PlatformLayer.Core;

/// <summary>Each of our apps owns a link scheme, named after the last part of its identifier.</summary>
public static class DeepLinkConstant
{
    /// <summary>This app's prefix, made from its identifier on first use.</summary>
    public static string CurrentAppUrl => World.Current.Get<State>().currentAppUrl ??= GetAppUrl(Application.ShortIdentifier);

    public static string GetAppUrl(string appname) => $"{appname}-qfedu://";

    private sealed class State
    {
        public string? currentAppUrl;
    }
}
