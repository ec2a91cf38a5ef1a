namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Times one <see cref="Classification"/> of a chance and keeps its part of the event. It ignores notices of another kind.</summary>
public abstract class ChanceInfoMaker(Classification type)
{
    public const string Success = "success";

    public Classification type { get; } = type;

    protected ChanceInfo chanceInfo { get; } = new();
    protected ChanceClock clock { get; } = new();

    /// <summary>Copies this maker's part into the event's record.</summary>
    public abstract void BuildUp(ChanceInfo record);

    public abstract void StartProcess(IChanceInformative? notice);
    public abstract void EndProcess(IChanceInformative? notice);

    public virtual void OnApplicationPause(bool isPaused)
    {
    }

    protected void Begin()
    {
        clock.WorkOn();
        (chanceInfo.classification, chanceInfo.status) = (type.ToLowerString(), "fail");
    }
}
