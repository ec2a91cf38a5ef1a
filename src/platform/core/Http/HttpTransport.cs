namespace Tilweave.PlatformLayer.Core;

/// <summary>The world's one HTTP client. The wiring decides what lies behind it; time-outs are counted on the frame loop instead.</summary>
public sealed class HttpTransport(HttpMessageHandler handler) : HttpClient(handler)
{
    public static HttpClient Client => World.Current.Require<HttpTransport>();

    public static void Install(HttpMessageHandler handler) => World.Current.Set(new HttpTransport(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan });
}
