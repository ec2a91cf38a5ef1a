using System.Web;
using Tilweave.Standins.Cloud;

namespace Tilweave.Standins.Backend;

/// <summary>The log service, which takes one record in the query of each GET of the root, and the cap on reported ad revenue.</summary>
public sealed class LogService
{
    internal LogService(BackendStandin backend)
    {
        backend.Map("/", Receive);
        backend.Map("/api/v1/ecpm_cap", _ => BackendReply.Text(FormattableString.Invariant($"{EcpmCap}")));
    }

    /// <summary>Named by their events, with all of their fields decoded.</summary>
    public Journal Records { get; } = new("log-service");

    /// <summary>Revenue for a thousand impressions, for every kind of ad and every country.</summary>
    public double EcpmCap { get; set; } = 100;

    private BackendReply Receive(BackendRequest request)
    {
        // The root's route also gets every path that has no route of its own.
        if (request.Path != "/") return BackendReply.Text("not found", 404);
        var query = HttpUtility.ParseQueryString(request.Url.Query);
        if (query["event"] is not { } name) return BackendReply.Text("no event", 400);
        Records.Add(name, query.AllKeys.OfType<string>().Select(key => KeyValuePair.Create(key, query[key] ?? "")));
        return BackendReply.Text("", 204);
    }
}
