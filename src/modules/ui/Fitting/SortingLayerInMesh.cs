using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Puts the renderer of its node on a sorting layer whenever it is enabled.</summary>
public sealed class SortingLayerInMesh : Component
{
    public string layerName = SortingLayers.Game;
    public int sortOrder = 10000;

    /// <summary>Until it is set, the component does nothing.</summary>
    public Renderer? meshRenderer;

    /// <summary>Not used: only the mesh's renderer is sorted.</summary>
    public Image? image;

    public void SortMeshLayer()
    {
        // A node without a renderer of its own keeps the one it was given rather than losing it.
        if (meshRenderer is not null) meshRenderer = (Node.Get<Renderer>() ?? meshRenderer).Sorted(layerName, sortOrder);
    }

    public void SetSortingLayerName(string name) => meshRenderer?.SortingLayer = name;

    public void SetSortingLayerOrder(int order) => meshRenderer?.SortingOrder = order;

    protected override void OnEnabled() => SortMeshLayer();
}
