using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The settings of a paged level map that its <see cref="PackagePage"/>s read: the grid of a page, its cells and their template.</summary>
public sealed class UIScrollPage : Component
{
    /// <summary>Columns of a page.</summary>
    public int packageWidth = 1;

    /// <summary>Rows of a page.</summary>
    public int packageHeight = 1;

    public Vector2 levelSize = Vector2.One;

    /// <summary>The gaps between cells.</summary>
    public Vector2 packageMargin;

    /// <summary>Where the grid's centre lies on its page.</summary>
    public Vector2 packageOffset;

    /// <summary>Makes one level button.</summary>
    public Func<Node>? levelTemplate;
}
