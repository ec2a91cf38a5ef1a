/*
 * Extends nodes, floats and ranges with short helpers that keep no state of their own.
 */
namespace Tilweave.Game.Views;

/// <summary>Small questions about nodes and numbers.</summary>
public static class Extensions
{
    public static Canvas? GetParentCanvas(this Node transform) => transform.GetInParents<Canvas>();

    /// <summary>Zero outside any canvas.</summary>
    public static Vector3 GetLocalPositionInCanvas(this RectNode? rectTransform) =>
        rectTransform?.GetParentCanvas()?.Node.InverseTransformPoint(rectTransform.TransformPoint(rectTransform.Pivot.WithZ())) ?? Vector3.Zero;

    public static T? GetComponentInParentRecursive<T>(this Node transform) where T : class => transform.GetInParents<T>();

    /// <summary>
    /// The cast cuts toward zero: 1.5 gives 1500, but 0.0009 gives 0.
    /// </summary>
    public static int ToMilliseconds(this float valueInSecond) => (int)(valueInSecond * 1000);

    /// <summary>
    /// Each call asks for a new number, so two draws from one range can differ.
    /// </summary>
    public static float Draw(this MinMaxParameter range) => Rng.Views.Range(range.min, range.max);
}
