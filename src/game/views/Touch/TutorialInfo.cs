namespace Tilweave.Game.Views;

/// <summary>The one chain that a tutorial asks for, by tile indices, and what follows when it has been drawn.</summary>
public sealed record TutorialInfo(List<int> indices, Action? callback, bool isSameOrder);
