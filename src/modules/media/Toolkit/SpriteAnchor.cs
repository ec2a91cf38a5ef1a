namespace Tilweave.Modules.Media;

/// <summary>Which point of a sprite sits on its node.</summary>
public enum SpriteAnchor
{
    LowerLeft = 0,
    LowerCenter = 1,
    LowerRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    UpperLeft = 6,
    UpperCenter = 7,
    UpperRight = 8,
}
