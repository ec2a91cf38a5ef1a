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
        // A body that is no JSON object, or a "now" or "diff" that is no integer, is a failed attempt like any other and is retried:
        // left to escape, it would end the fetch with no retry and hold the clock at receiving until the network next came back.
        catch (Exception malformed) when (malformed is JsonException or FormatException or ArgumentException or OverflowException)
        {
            return default;
        }
    }
}
