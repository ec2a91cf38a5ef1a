namespace Tilweave.Engine.Model;

/// <summary>A range of whole numbers, both ends included.</summary>
public class MinMax
{
    public int min;
    public int max;

    public MinMax()
    {
    }

    public MinMax(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public MinMax Clone() => new(min, max);
}
