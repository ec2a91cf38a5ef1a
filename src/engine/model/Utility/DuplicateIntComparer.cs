namespace Tilweave.Engine.Model;

/// <summary>Never answers 0, so that a sorted container takes any number of equal keys.</summary>
public sealed class DuplicateIntComparer : IComparer<int>
{
    public int Compare(int x, int y) => x == y ? -1 : x - y;
}
