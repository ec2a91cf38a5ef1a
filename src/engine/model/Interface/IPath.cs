namespace Tilweave.Engine.Model;

/// <summary>One segment of a belt, a road or a carpet.</summary>
public interface IPath
{
    /// <summary>Points at the previous tile of the path.</summary>
    Direction Input { get; set; }

    /// <summary>Points at the next tile of the path.</summary>
    Direction Output { get; set; }

    PathType Type { get; set; }
}
