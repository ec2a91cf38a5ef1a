namespace Tilweave.Engine.View;

/// <summary>The editor's tool that empties a tile.</summary>
public class BlankModifierView : EntityView;
