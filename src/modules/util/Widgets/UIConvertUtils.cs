using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>Converts world positions to those of a canvas at its reference size.</summary>
public static class UIConvertUtils
{
    public static Vector3 ConvertToUIPosition(Vector3 worldPos, Canvas? upperParentCanvas)
    {
        if (upperParentCanvas is null)
        {
            Log.Error("ConvertToUIPosition: canvas is null");
            return worldPos;
        }

        // One camera shows both the world and the canvas, so no detour through the screen is needed.
        var rect = upperParentCanvas.RectNode;
        return AdjustUIPositionToRealCanvasSize(rect, rect.InverseTransformPoint(worldPos) with { Z = 0 });
    }

    public static Vector3 AdjustUIPositionToRealCanvasSize(RectNode rect, Vector3 uiPos) => uiPos / GetCanvasRealSizeRatio(rect).Y;

    /// <summary>The size of the outermost canvas over its reference size.</summary>
    public static Vector2 GetCanvasRealSizeRatio(RectNode rect)
    {
        if ((GetHighestComponentInHierarchy<Canvas>(rect), GetHighestComponentInHierarchy<CanvasScaler>(rect)) is not ({ } canvas, { } scaler))
            throw new InvalidOperationException($"{rect.Path} is in no scaled canvas.");
        var height = scaler.ReferenceHeight;
        return canvas.RectNode.Size / new Vector2(height * Display.ReferenceWidth / Display.ReferenceHeight, height);
    }

    public static T? GetHighestComponentInHierarchy<T>(Node node) where T : class => node.Root.GetInChildren<T>();
}
