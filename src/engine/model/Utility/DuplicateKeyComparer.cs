namespace Tilweave.Engine.Model;

/// <summary>Never answers 0, so that a sorted container takes any number of equal keys.</summary>
public sealed class DuplicateKeyComparer<TKey> : IComparer<TKey> where TKey : IComparable
{
    public int Compare(TKey? x, TKey? y) => x?.CompareTo(y) switch
    {
        null => 1,
        0 => -1,
        int order => order,
    };
}
