namespace Tilweave.Engine.View;

/// <summary>A finished selection: one object that was tapped, or two that a drag has joined.</summary>
public sealed record TouchData(string TouchId, Node[] SelectedObjects);
