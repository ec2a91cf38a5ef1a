namespace Tilweave.Engine.Model;

/// <summary>The score needed for each star.</summary>
public class ScoreParameter : Parameter
{
    public List<int>? scores;
}
