using System.Buffers;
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
    /// <summary>What a reply of text or data may hold unless its call says otherwise: far more than any of the game's calls needs.</summary>
    public const long DefaultMaxBytes = 4 << 20;

    /// <summary>What a downloaded file, such as a bundle, may hold.</summary>
    public const long MaxFileBytes = 64 << 20;

    private const int ChunkBytes = 16 * 1024;

    // A reply that does not say how long it is counts as half done after this much, so that its progress still moves.
    private const float UnknownHalfLength = 1 << 20;

    private readonly CancellationTokenSource abort = new();
    private Task? transfer;
    private int sentFrame;
    private volatile float progress;

    public List<KeyValuePair<string, string>> RequestHeaders { get; } = [.. headers ?? []];

    /// <summary>A reply that says or brings more than this fails as a <see cref="HttpOutcome.DataProcessingError"/>, unread beyond it.</summary>
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>Where the reply's body is written as it comes, instead of into <see cref="Data"/>. A failed call leaves no file.</summary>
    public string? SaveTo { get; init; }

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
        if (length > MaxBytes) throw TooLarge();
        using var source = await content.ReadAsStreamAsync(abort.Token).ConfigureAwait(false);
        if (SaveTo is null)
        {
            using var received = new MemoryStream((int)Math.Min(length ?? 0, MaxBytes));
            await Receive(source, received, length).ConfigureAwait(false);
            return received.ToArray();
        }
        try
        {
            using var file = new FileStream(SaveTo, FileMode.Create, FileAccess.Write, FileShare.None, ChunkBytes);
            await Receive(source, file, length).ConfigureAwait(false);
        }
        catch
        {
            File.Delete(SaveTo);
            throw;
        }
        return [];
    }

    private async Task Receive(Stream source, Stream target, long? length)
    {
        // Most replies are a few hundred bytes, and the realtime database asks several times a second: the chunk is lent, not made.
        var (chunk, total) = (ArrayPool<byte>.Shared.Rent(ChunkBytes), 0L);
        try
        {
            while (await source.ReadAsync(chunk.AsMemory(0, ChunkBytes), abort.Token).ConfigureAwait(false) is > 0 and var count)
            {
                if ((total += count) > MaxBytes) throw TooLarge();
                // Written at once: in process, the reply comes in step with the world, and an awaited write would leave its thread.
                target.Write(chunk, 0, count);
                progress = total / (length ?? total + UnknownHalfLength);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    private InvalidDataException TooLarge() => new($"The reply is larger than the {MaxBytes} bytes that this call takes.");
}
