using Tilweave.Modules.Util;

namespace Tilweave.Standins.Backend;

/// <summary>The time API and the function gateway's clock. Both go by the world's UTC.</summary>
public sealed class TimeService
{
    internal TimeService(BackendStandin backend)
    {
        backend.Map("/api/time.php", _ => BackendReply.Text(SafeConvertUtil.DateTimeToString(Now, QuillfernTimeGetter.Format)));
        backend.Map("/getTime", _ => BackendReply.Json(new { now = Now.ToTimestamp(), diff = (long)Diff.TotalMilliseconds }));
    }

    /// <summary>How far the servers are ahead of the device.</summary>
    public TimeSpan Offset { get; set; }

    /// <summary>The developers' offset that the gateway reports.</summary>
    public TimeSpan Diff { get; set; }

    public DateTime Now => GameTime.UtcNow + Offset;
}
