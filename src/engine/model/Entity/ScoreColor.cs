namespace Tilweave.Engine.Model;

/// <summary>The tint of the score number shown for an entity; each channel runs from 0 to 1.</summary>
public readonly record struct ScoreColor(float R, float G, float B, float A = 1)
{
    public static ScoreColor White => new(1, 1, 1);
}
