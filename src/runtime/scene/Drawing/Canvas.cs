namespace Tilweave.Runtime.Scene;

/// <summary>
/// Draws the renderers below it in tree order, at its own layer and order; the outermost one is on the layer "Canvas" unless told otherwise.
/// Disabling it hides the subtree without deactivating it.
/// </summary>
public sealed class Canvas : SortedComponent
{
    /// <summary>When off, a nested canvas keeps its place in the canvas above.</summary>
    public bool OverrideSorting
    {
        get;
        set => SetOrdered(ref field, value);
    } = true;
}
