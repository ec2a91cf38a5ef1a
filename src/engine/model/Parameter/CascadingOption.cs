namespace Tilweave.Engine.Model;

/// <summary>The cascade rate for one range of moves.</summary>
public class CascadingOption
{
    public int startMove;
    public int endMove;
    public int rate;
}
