namespace Tilweave.Modules.Questbook;

/// <summary>One report: what happened, and how much it adds if the quest accepts it. A quest may change the count.</summary>
public sealed class CollectInfo(object? collectObject, int count = 1)
{
    public object? collectObject = collectObject;
    public int count = count;
}
