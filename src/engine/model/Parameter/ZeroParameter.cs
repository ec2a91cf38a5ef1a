namespace Tilweave.Engine.Model;

/// <summary>The record of a kind that stores nothing.</summary>
public class ZeroParameter : Parameter;
