namespace Tilweave.Engine.Model;

/// <summary>A tile's place in a belt, a road or a carpet.</summary>
public enum PathType
{
    NONE = -1,
    BEGIN = 0,
    MIDDLE = 1,
    END = 2,
    SINGLE = 3,
}
