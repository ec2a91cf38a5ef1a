/*
 * Reads and writes a text's sorting order through its own property, storing nothing here.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

public static class MeshTextExtension
{
    public static void SetSortingOrder(this Text text, int order) => text.SortingOrder = order;
    public static int GetSortingOrder(this Text text) => text.SortingOrder;
}
