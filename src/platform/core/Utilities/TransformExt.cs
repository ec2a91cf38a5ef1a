/*
 * Edits a node's local position or scale by reading the whole vector, changing the named
 * coordinates and assigning the result back, since changing a copied Vector3 alone would not move
 * the node.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Changes single coordinates of a node.</summary>
public static class TransformExt
{
    public static void SetLocalPositionXY(this Node tr, float x, float y) => tr.LocalPosition = tr.LocalPosition with { X = x, Y = y };
    public static void SetLocalPositionX(this Node tr, float x) => tr.LocalPosition = tr.LocalPosition with { X = x };
    public static void SetLocalPositionY(this Node tr, float y) => tr.LocalPosition = tr.LocalPosition with { Y = y };
    public static void SetLocalPositionZ(this Node tr, float z) => tr.LocalPosition = tr.LocalPosition with { Z = z };
    /// <summary>
    /// Moves relative to the current place: adding 2 to (1, 5, 0) gives (3, 5, 0).
    /// </summary>
    public static void AddLocalPositionX(this Node tr, float x) => tr.LocalPosition += Vector3.UnitX * x;
    public static void AddLocalPositionY(this Node tr, float y) => tr.LocalPosition += Vector3.UnitY * y;
    public static void AddLocalPositionZ(this Node tr, float z) => tr.LocalPosition += Vector3.UnitZ * z;
    public static void SetLocalScaleXY(this Node tr, float x, float y) => tr.LocalScale = tr.LocalScale with { X = x, Y = y };
    /// <summary>
    /// Gives null when no node lies at the path, so callers must check the result.
    /// </summary>
    public static T? GetChildComponentNamed<T>(this Node parent, string path) where T : class => parent.Find(path)?.Get<T>();
}
