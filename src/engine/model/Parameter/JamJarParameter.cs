namespace Tilweave.Engine.Model;

/// <summary>A path segment that is filled with one colour.</summary>
public class JamJarParameter : PathParameter
{
    public int Color { get; set; }
}
