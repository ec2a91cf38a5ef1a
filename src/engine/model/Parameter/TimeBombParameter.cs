namespace Tilweave.Engine.Model;

/// <summary>A colour, and the moves left before the bomb goes off.</summary>
public class TimeBombParameter : ColorParameter
{
    public int timeCount;
}
