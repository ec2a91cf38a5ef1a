namespace Tilweave.Modules.Team;

/// <summary>Every reply of the service carries its clock's offset, in milliseconds, and sets the server clock's jump from it.</summary>
public sealed class TimeDiffHandler : CloudFunctions.ITimeDiffHandler
{
    public void DealWithTimeDiff(long timeDiff) => ServerTime.Instance.JumpSec = timeDiff / 1000.0;
}
