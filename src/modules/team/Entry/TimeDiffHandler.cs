namespace Tilweave.Modules.Team;

/// <summary>
/// Every reply of the service carries its clock's offset, in milliseconds, and sets the server clock's jump from it. It lives beside the
/// transport, since both the team start-up and the tournament hand it over.
/// </summary>
public sealed class TimeDiffHandler : CloudFunctions.ITimeDiffHandler
{
    // Divided in double precision: in a single, an offset beyond about four and a half hours would lose its odd milliseconds.
    public void DealWithTimeDiff(long timeDiff) => ServerTime.Instance.JumpSec = timeDiff / 1000.0;
}
