/*
 * Carries a handler's status, body bytes and content type, with factories that encode text or JSON
 * as UTF-8.
 */
using System.Text;
using Newtonsoft.Json;

namespace Tilweave.Standins.Backend;

public sealed record BackendReply(int Status, byte[] Body, string ContentType = "application/octet-stream")
{
    /// <summary>Null sends the body all at once.</summary>
    public int? BytesPerSecond { get; init; }

    public static BackendReply Text(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    /// <summary>
    /// A null value becomes the JSON word null, a body of 4 bytes.
    /// </summary>
    public static BackendReply Json(object? value, int status = 200) =>
        new(status, Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value)), "application/json");
}
