using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>One page of a paged level map: enough level buttons from the map's template, in a grid centred on the map's offset.</summary>
public sealed class PackagePage : Component
{
    public readonly List<Node> levels = [];
    public int packageWidth;
    public int packageHeight;

    /// <summary>Null past the last button, and before the first.</summary>
    public Node? this[int index] => levels.Count > 0 && index >= 0 && index < levels.Count ? levels[index] : null;

    /// <summary>Makes the buttons that are missing (extra ones stay) and places them, row 0 at the top.</summary>
    public void Reset(UIScrollPage scrollPage)
    {
        (packageWidth, packageHeight) = (scrollPage.packageWidth, scrollPage.packageHeight);
        var (size, margin, offset) = (scrollPage.levelSize, scrollPage.packageMargin, scrollPage.packageOffset);
        // A map without a template makes no buttons, rather than failing on the first.
        while (levels.Count < packageWidth * packageHeight && scrollPage.levelTemplate is { } template)
        {
            var level = template();
            level.SetParent(Node);
            levels.Add(level);
        }

        var grid = new Vector2(size.X * packageWidth + margin.X * (packageWidth - 1), size.Y * packageHeight + margin.Y * (packageHeight - 1));
        for (var i = 0; i < Math.Min(levels.Count, packageWidth * packageHeight); i++)
        {
            var (row, column) = Math.DivRem(i, packageWidth);
            levels[i].LocalPosition = new Vector3(
                offset.X + size.X / 2 + (size.X + margin.X) * column - grid.X / 2,
                offset.Y + grid.Y / 2 - (size.Y + margin.Y) * row - size.Y / 2,
                -1);
        }
    }
}
