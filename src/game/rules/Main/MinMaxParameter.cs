namespace Tilweave.Game.Rules;

/// <summary>A range that a random duration is drawn from.</summary>
public readonly record struct MinMaxParameter(float min, float max);
