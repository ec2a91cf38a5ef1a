namespace Tilweave.Runtime.Scene;

/// <summary>Sorts its subtree as one thing: the layers and orders inside it count only against each other.</summary>
public sealed class SortingGroup : SortedComponent;
