using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Core;

/// <summary>A JSON endpoint that answers "now" and, for developers, "diff", both in milliseconds.</summary>
public sealed class CustomTimeGetter(string url) : BaseTimeGetter
{
    public override async Task<(bool success, DateTime date, float jumpSec)> GetTime()
    {
        if (await Fetch(url) is not { } body) return default;
        try
        {
            var reply = JObject.Parse(body);
            var jumpSec = (float)(((long?)reply["diff"] ?? 0) * 0.001);
            return ((long?)reply["now"])?.ToDateTime() is { } date && CanRunFrom(date) ? (true, date, jumpSec) : (false, default, jumpSec);
        }
        catch (Exception malformed) when (malformed is JsonException or FormatException or ArgumentException or OverflowException)
        {
            return default;
        }
    }
}
