namespace Tilweave.Engine.Model;

/// <summary>Where an entity lies in its tile's stack; hits go from the highest layer down.</summary>
public enum Layer
{
    NONE = 0,
    BOSS = 1,
    CREATOR = 100,
    PUZZLE = 200,
    SHADE = 300,
    SPREAD = 350,
    CONVEYOR = 400,
    ROAD = 500,
    PANEL = 1000,
    PORTAL = 1001,
    PIECE = 10000,
    COVER = 15000,
    SPECIAL_LINE = 15001,
    LOCK = 20000,
    TOP_WALL = 20500,
    RIGHT_WALL = 20501,
    FOLLOWER = 21000,
    TREASURE_GOAL = 21001,
    CLIMBER_CHANGER = 21002,
    END = 21003,
}
