namespace Tilweave.Engine.Model;

/// <summary>Clockwise from down, with rows counting upward: even values are straight, odd ones diagonal.</summary>
public enum Direction
{
    NONE = int.MinValue,
    DOWN = 0,
    DOWN_LEFT = 1,
    LEFT = 2,
    UP_LEFT = 3,
    UP = 4,
    UP_RIGHT = 5,
    RIGHT = 6,
    DOWN_RIGHT = 7,
    LENGTH = 8,
}
