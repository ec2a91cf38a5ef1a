/*
 * Forwards each call to the node's own member, so the node itself decides what the call does.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

public static class TransformExtension
{
    public static void ChangeLayersRecursively(this Node node, string layer) => node.SetLayerRecursively(layer);
    public static string GetFullName(this Node node) => node.Path;
    public static void SetDefault(this Node node) => node.ResetPose();
}
