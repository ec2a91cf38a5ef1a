using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>The curtains of a level: one that dims the board while chosen canvases are lifted above it, and one over everything.</summary>
public sealed class UICurtainHandler : Component
{
    private const string orgMissionGroupName = SortingLayers.GameFront;

    public required Node boosterCurtain;
    public required Node all;
    public List<Canvas> sortingCanvas = [];
    public SortingGroup? missionGroup;

    /// <summary>The layers that the lifted canvases came from.</summary>
    private readonly Dictionary<Canvas, string?> orgLayerName = [];

    public void SetCurtain(bool isOn)
    {
        boosterCurtain.Active = isOn;
        missionGroup?.SortingLayer = isOn ? SortingLayers.Default : orgMissionGroupName;
        foreach (var canvas in sortingCanvas)
        {
            // A canvas already lifted keeps the layer it came from: a second "on" would otherwise remember the curtain's layer as its own.
            if (isOn && orgLayerName.TryAdd(canvas, canvas.SortingLayer)) canvas.SortingLayer = SortingLayers.Default;
            else if (!isOn && orgLayerName.Remove(canvas, out var layer)) canvas.SortingLayer = layer;
        }
    }

    public void SetAllCurtain(bool b) => all.Active = b;
}
