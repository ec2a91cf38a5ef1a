namespace Tilweave.Engine.Model;

/// <summary>How hard a level is said to be.</summary>
public class DifficultyParameter : Parameter
{
    public bool Hard { get; set; }
    public bool VeryHard { get; set; }
}
