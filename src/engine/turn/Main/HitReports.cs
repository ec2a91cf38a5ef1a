namespace Tilweave.Engine.Turn;

/// <summary>
/// The reports of one hit, awaited together. Most hits change one entity, whose report is awaited as it is, without a list or a
/// task that joins them.
/// </summary>
internal struct HitReports
{
    private Task? first;
    private List<Task>? all;

    public readonly bool IsEmpty => first is null;

    /// <summary>Ends when every report has ended; faulted or cancelled as the reports were, as one that joins them would be.</summary>
    public readonly Task All => all is not null ? Task.WhenAll(all) : first ?? Task.CompletedTask;

    public void Add(Task report)
    {
        if (first is null) first = report;
        else (all ??= [first]).Add(report);
    }
}
