namespace Tilweave.Engine.Model;

/// <summary>Orders layers from the highest down.</summary>
public readonly struct LayerComparer : IComparer<Layer>
{
    public int Compare(Layer x, Layer y) => y - x;
}
