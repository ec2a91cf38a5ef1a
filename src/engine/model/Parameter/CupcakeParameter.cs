namespace Tilweave.Engine.Model;

/// <summary>The hits that a cupcake needs, and those that it has taken.</summary>
public class CupcakeParameter : Parameter
{
    public int maxHitCount;
    public int hitCount;

    public CupcakeParameter() : this(3)
    {
    }

    public CupcakeParameter(int max) => maxHitCount = max;
}
