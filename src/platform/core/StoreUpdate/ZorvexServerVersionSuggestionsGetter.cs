/*
 * Asks an HTTP service for this app's version suggestions and keeps the parsed list in a field.
 * Get picks the server, fetches the body and passes it to Read, which replaces the list. A failed
 * request leaves the list empty, so the next call asks again.
 */
using System.Net;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Core;

/// <summary>The update service's client. Once it has a list that is not empty, it asks no more.</summary>
public sealed class ZorvexServerVersionSuggestionsGetter : IVersionSuggestionsGetter
{
    public const string UseTestServerKey = "UseStoreUpdateTestServer";

    private const string Path = "/api/storeupdate/";

    private List<VersionSuggestion> cache = [];

    public static string ApiUrl => Endpoints.StoreUpdateServer + Path;
    public static string TestServerUrl => Endpoints.StoreUpdateTestServer + Path;

    /// <exception cref="JsonReaderException">The reply is not JSON at all.</exception>
    public async Task<List<VersionSuggestion>> Get(CancellationToken token)
    {
        // Callers receive the cached list itself, so a change they make to it shows in later
        // answers.
        if (cache.Count > 0) return cache;
        var url = (Configuration.Get(UseTestServerKey, false) ? TestServerUrl : ApiUrl) + Application.ShortIdentifier;
        Debugger.Verbose($"ZorvexServer url : {url}");
        try
        {
            var (error, body) = await WebRequestHelper.Get(url, float.PositiveInfinity, token);
            if (error.text is null && !string.IsNullOrWhiteSpace(body)) Read(body);
        }
        catch (Exception stopped) when (stopped is OperationCanceledException or WebException)
        {
            Debugger.Error($"{stopped}");
        }
        return cache;
    }

    private void Read(string body)
    {
        // Parsed outside the try, so text that is not JSON throws to the caller, while JSON of the
        // wrong shape is only logged and leaves the cache as it was.
        var json = JToken.Parse(body);
        try
        {
            // A JSON null yields an empty list, and null entries are dropped: [null, {}] gives one
            // suggestion.
            cache = [.. (json.ToObject<VersionSuggestion?[]>() ?? []).OfType<VersionSuggestion>()];
        }
        catch (Exception error) when (error is JsonException or OverflowException)
        {
            Debugger.Error($"json 파싱에 실패했습니다 : {body}");
            Debugger.Error($"{error}");
        }
    }
}
