namespace Tilweave.Game.Play;

/// <summary>The clock of a timed level. No level is timed, so it stays hidden.</summary>
public sealed class CustomTimeView : Component
{
    public required Text timeText { get; init; }

    protected override void OnCreated() => Node.Active = false;
}
