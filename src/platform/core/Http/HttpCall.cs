using System.Text;

namespace Tilweave.PlatformLayer.Core;

public enum HttpOutcome
{
    Success,
    ConnectionError,
    ProtocolError,
    DataProcessingError,
}

/// <summary>One request, which the frame loop polls. What it received may be read once it is done; disposing it aborts it.</summary>
public sealed class HttpCall(string method, string url, byte[]? body = null, IEnumerable<KeyValuePair<string, string>>? headers = null)
    : IDisposable
{
    private const int ChunkBytes = 16 * 1024;

    // A reply that does not say how long it is counts as half done after this much, so that its progress still moves.
    private const float UnknownHalfLength = 1 << 20;

    private readonly CancellationTokenSource abort = new();
    private Task? transfer;
    private int sentFrame;
    private volatile float progress;

    public List<KeyValuePair<string, string>> RequestHeaders { get; } = [.. headers ?? []];

    /// <summary>Never in the frame of sending, so that no outcome reaches a caller before its call has returned.</summary>
    public bool IsDone => transfer is { IsCompleted: true } && GameTime.FrameCount > sentFrame;

    public float DownloadProgress => progress;
    public HttpOutcome Outcome { get; private set; }
    public string? Error { get; private set; }
    public int StatusCode { get; private set; }
    public Dictionary<string, string> ResponseHeaders { get; } = new(StringComparer.OrdinalIgnoreCase);
    public byte[] Data { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Data);

    /// <summary>A call that a cache answers: nothing is sent.</summary>
    internal static HttpCall Answered(string url, byte[] data) => new("GET", url) { Data = data, transfer = Task.CompletedTask };

    public void Send()
    {
        sentFrame = GameTime.FrameCount;
        if (transfer is not null) return;
        if (!Application.HasNetwork) (Outcome, Error, transfer) = (HttpOutcome.ConnectionError, "The device has no network", Task.CompletedTask);
        else transfer = Transfer(HttpTransport.Client);
    }

    public void Dispose() => abort.Cancel();

    // Touches no world: over a socket it goes on on worker threads.
    private async Task Transfer(HttpClient client)
    {
        try
        {
            using var request = BuildRequest();
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, abort.Token).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            foreach (var (name, values) in response.Headers.Concat(response.Content.Headers)) ResponseHeaders[name] = string.Join(", ", values);
            Data = await Download(response.Content).ConfigureAwait(false);
            if (StatusCode >= 400) (Outcome, Error) = (HttpOutcome.ProtocolError, $"HTTP/1.1 {StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception trouble)
        {
            (Outcome, Error) = (trouble is InvalidDataException ? HttpOutcome.DataProcessingError : HttpOutcome.ConnectionError, trouble.Message);
        }
    }

    private HttpRequestMessage BuildRequest()
    {
        var request = new HttpRequestMessage(new HttpMethod(method), url) { Content = body is null ? null : new ByteArrayContent(body) };
        foreach (var (name, value) in RequestHeaders)
        {
            if (value.AsSpan().ContainsAny('\r', '\n')) throw new FormatException($"The header {name} holds a line break.");
            if (request.Headers.TryAddWithoutValidation(name, value)) continue;
            (request.Content ??= new ByteArrayContent([])).Headers.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    private async Task<byte[]> Download(HttpContent content)
    {
        var length = content.Headers.ContentLength;
        using var source = await content.ReadAsStreamAsync(abort.Token).ConfigureAwait(false);
        using var received = new MemoryStream();
        var chunk = new byte[ChunkBytes];
        while (await source.ReadAsync(chunk, abort.Token).ConfigureAwait(false) is > 0 and var count)
        {
            received.Write(chunk, 0, count);
            progress = received.Length / (length ?? received.Length + UnknownHalfLength);
        }
        return received.ToArray();
    }
}
