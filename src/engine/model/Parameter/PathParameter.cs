namespace Tilweave.Engine.Model;

/// <summary>The record of roads and ring conveyors.</summary>
public class PathParameter : AbstractPathParameter;
