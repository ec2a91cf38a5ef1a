namespace Tilweave.Engine.Turn;

/// <summary>
/// The reports of one hit, awaited together. Most hits change one entity, whose report is awaited as it is, without a list or a
/// task that joins them; the others are joined without a task for each.
/// </summary>
internal struct HitReports
{
    private FrameTask? first;
    private List<FrameTask>? all;

    public readonly bool IsEmpty => first is null;

    /// <summary>
    /// Ends when every report has ended; faulted or cancelled as the reports were, as one that joins them would be. Awaited once.
    /// </summary>
    public readonly FrameTask All => all is not null ? FrameTask.WhenAll(all) : first ?? default;

    public void Add(FrameTask report)
    {
        if (first is not { } single) first = report;
        else (all ??= [single]).Add(report);
    }
}
