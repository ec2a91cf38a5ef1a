/*
 * Turns each HttpRequestMessage into a BackendRequest, awaits the backend's answer and wraps it as
 * a response; the task passes through InStep.Relay so the client goes on in the same tick.
 */
using System.Net;

namespace Tilweave.Standins.Backend;

/// <summary>Hands an HTTP client's requests straight to the backend: no port is opened, and no name is looked up.</summary>
internal sealed class InProcessHandler(BackendStandin backend) : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) => InStep.Relay(Exchange(request, token));

    private async Task<HttpResponseMessage> Exchange(HttpRequestMessage request, CancellationToken token)
    {
        // HttpClient keeps content headers such as Content-Type apart from the request's; a
        // handler sees both in one dictionary.
        var headers = request.Headers.NonValidated.Concat(request.Content?.Headers.NonValidated.AsEnumerable() ?? [])
            .ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        var body = request.Content is null ? [] : await request.Content.ReadAsByteArrayAsync(token);
        // A null reply is a dropped connection, which the client meets as an exception.
        var reply = await backend.Answer(new BackendRequest(request.Method.Method, request.RequestUri!, headers, body), token)
            ?? throw new HttpRequestException("Cannot connect to destination host");

        // HEAD gets no bytes, yet Content-Length below still states the full body's size.
        var content = new StreamContent(request.Method == HttpMethod.Head ? Stream.Null : new ReplyStream(reply));
        content.Headers.ContentLength = reply.Body.Length;
        content.Headers.TryAddWithoutValidation("Content-Type", reply.ContentType);
        return new HttpResponseMessage((HttpStatusCode)reply.Status) { Content = content };
    }
}
