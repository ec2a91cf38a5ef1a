using System.Text;
using System.Web;

namespace Tilweave.Standins.Backend;

/// <summary>A request as a handler sees it. Header names ignore case.</summary>
public sealed record BackendRequest(string Method, Uri Url, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Path => Url.AbsolutePath;
    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>The decoded value of a query argument.</summary>
    public string? Query(string name) => HttpUtility.ParseQueryString(Url.Query)[name];
}
