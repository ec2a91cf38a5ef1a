/*
 * Reads the whole body as a UTC time in whole seconds, so "20240131235959" becomes 23:59:59 on 31
 * January 2024.
 */
using System.Globalization;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Our own time API, whose whole body is fourteen digits.</summary>
public sealed class QuillfernTimeGetter : BaseTimeGetter
{
    public const string Format = "yyyyMMddHHmmss";

    public static string Url => $"{Endpoints.TimeServer}/api/time.php";

    /// <summary>
    /// A null from Fetch fails the parse just as malformed text does; both give default, whose
    /// success is false.
    /// </summary>
    public override async Task<(bool success, DateTime date, float jumpSec)> GetTime() =>
        DateTime.TryParseExact(await Fetch(Url), Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) && CanRunFrom(date)
            ? (true, DateTime.SpecifyKind(date, DateTimeKind.Utc), 0)
            : default;
}
