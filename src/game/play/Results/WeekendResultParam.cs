namespace Tilweave.Game.Play;

/// <summary>What the end popups get for a stage of the weekend event.</summary>
public sealed record WeekendResultParam(GameEndResult gameEndResult, WeekendParam weekendParam);
