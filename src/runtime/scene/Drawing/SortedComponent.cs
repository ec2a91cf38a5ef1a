namespace Tilweave.Runtime.Scene;

/// <summary>Something with a place in the <see cref="DrawOrder"/>: a renderer, a canvas or a sorting group.</summary>
public abstract class SortedComponent : Component
{
    /// <summary>One of <see cref="SortingLayers"/>. Null goes with the canvas or sorting group above.</summary>
    public string? SortingLayer
    {
        get;
        set
        {
            if (field == value) return;
            (field, LayerIndex) = (value, value is null ? null : SortingLayers.IndexOf(value));
            OrderChanged();
        }
    }

    /// <summary>Higher is nearer. For a renderer or group without a layer of its own, it counts from its canvas's order.</summary>
    public int SortingOrder
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            OrderChanged();
        }
    }

    internal int? LayerIndex { get; private set; }
}
