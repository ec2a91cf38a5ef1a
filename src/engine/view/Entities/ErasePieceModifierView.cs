namespace Tilweave.Engine.View;

/// <summary>The editor's eraser.</summary>
public class ErasePieceModifierView : EntityView;
