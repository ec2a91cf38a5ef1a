namespace Tilweave.Engine.Model;

/// <summary>Where treasure pieces are collected.</summary>
public class TreasureGoal(Direction direction) : DirectedGoal(EntityIndex.TREASURE_GOAL, Layer.TREASURE_GOAL, direction);
