namespace Tilweave.Engine.Model;

/// <summary>The strength and habits of a boss. Intervals are in turns, the probability in percent.</summary>
public class BossGlobalSettingParameter : Parameter
{
    public int health;
    public bool spawnEvenIfNotInMission;
    public Direction spawnDirection;
    public int abilityInterval;
    public int abilityTargetTileCount;
    public int attackEntityIndex;
    public int maxAttackEntityOnScreen;
    public int moveTiles;
    public int moveInterval;
    public int directionChangeProbability;
}
