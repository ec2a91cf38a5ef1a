namespace Tilweave.Engine.Model;

/// <summary>The kinds of mission. Level files store these numbers.</summary>
public enum MissionIndex
{
    NONE = 0,
    DESTROY_ENTITY = 1,
    ELIMINATE_ENTITY = 3,
    HIT_ENTITY = 4,
    FILL_ENTITY = 5,
    ELIMINATE_DURABILITY_ENTITY = 6,
    MERGE_SPECIAL_PIECE = 7,
}
