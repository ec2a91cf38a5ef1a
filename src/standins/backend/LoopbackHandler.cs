namespace Tilweave.Standins.Backend;

/// <summary>Sends every request, whatever its host, to one port of 127.0.0.1: to a <see cref="BackendServer"/>, as a rule.</summary>
public sealed class LoopbackHandler(int port) : DelegatingHandler(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false })
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        request.RequestUri = new UriBuilder(request.RequestUri!) { Scheme = Uri.UriSchemeHttp, Host = "127.0.0.1", Port = port }.Uri;
        return base.SendAsync(request, token);
    }
}
