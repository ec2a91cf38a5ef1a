namespace Tilweave.Engine.Model;

/// <summary>How many of one entity the creators keep on the board, and how fast they add them.</summary>
public class SpawnConditionParameter : Parameter
{
    public int minCount;
    public int maxCount;
    public int generateInterval;
    public int spawnCountPerTurn;
    public Entity? creatorEntity;
}
