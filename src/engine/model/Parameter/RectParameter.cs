namespace Tilweave.Engine.Model;

/// <summary>The record of a multi-tile entity that stores only its rectangle.</summary>
public class RectParameter : AbstractRectParameter;
