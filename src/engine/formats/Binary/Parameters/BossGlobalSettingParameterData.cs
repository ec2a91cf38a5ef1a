/*
 * Converts boss settings to and from a record of ten positional items. The converter's Write and
 * Read mirror each other: the spawn direction travels as an integer, and the other values are
 * copied unchanged. Each property is only a named view of an item, so the order of the base type's
 * arguments, not the property names, sets the layout.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="BossGlobalSettingParameter"/>.</summary>
public sealed class BossGlobalSettingParameterData
    : RecordFormattableBase<BossGlobalSettingParameterData, int, bool, int, int, int, int, int, int, int, int>
{
    public int health { get => item0; set => item0 = value; }
    public bool spawnEvenIfNotInMission { get => item1; set => item1 = value; }
    /// <summary>
    /// Holds the numeric value of a Direction, so renumbering that enum would change the meaning of
    /// levels already stored.
    /// </summary>
    public int spawnDirection { get => item2; set => item2 = value; }
    public int abilityInterval { get => item3; set => item3 = value; }
    public int abilityTargetTileCount { get => item4; set => item4 = value; }
    public int attackEntityIndex { get => item5; set => item5 = value; }
    public int maxAttackEntityOnScreen { get => item6; set => item6 = value; }
    /// <summary>
    /// Nine of the ten items are integers, so exchanging this item with the next would still
    /// compile, yet moveTiles and moveInterval would trade values in stored levels.
    /// </summary>
    public int moveTiles { get => item7; set => item7 = value; }
    public int moveInterval { get => item8; set => item8 = value; }
    public int directionChangeProbability { get => item9; set => item9 = value; }
}

public sealed class BossGlobalSettingParameterConverter : RecordConverter<BossGlobalSettingParameter, BossGlobalSettingParameterData>
{
    /// <summary>
    /// A new setting needs an item, a property and a line both here and in Read; if one of the two
    /// lines is forgotten, the value falls back to its default without an error.
    /// </summary>
    protected override BossGlobalSettingParameterData Write(BossGlobalSettingParameter value, RecordFormatSerializer serializer) => new()
    {
        health = value.health,
        spawnEvenIfNotInMission = value.spawnEvenIfNotInMission,
        spawnDirection = (int)value.spawnDirection,
        abilityInterval = value.abilityInterval,
        abilityTargetTileCount = value.abilityTargetTileCount,
        attackEntityIndex = value.attackEntityIndex,
        maxAttackEntityOnScreen = value.maxAttackEntityOnScreen,
        moveTiles = value.moveTiles,
        moveInterval = value.moveInterval,
        directionChangeProbability = value.directionChangeProbability,
    };

    protected override BossGlobalSettingParameter Read(BossGlobalSettingParameterData data, RecordFormatSerializer serializer) => new()
    {
        health = data.health,
        spawnEvenIfNotInMission = data.spawnEvenIfNotInMission,
        spawnDirection = (Direction)data.spawnDirection,
        abilityInterval = data.abilityInterval,
        abilityTargetTileCount = data.abilityTargetTileCount,
        attackEntityIndex = data.attackEntityIndex,
        maxAttackEntityOnScreen = data.maxAttackEntityOnScreen,
        moveTiles = data.moveTiles,
        moveInterval = data.moveInterval,
        directionChangeProbability = data.directionChangeProbability,
    };
}
