namespace Tilweave.Engine.Model;

/// <summary>Where a normal piece is turned into a climber.</summary>
public class ClimberChanger(Direction direction) : DirectedGoal(EntityIndex.CLIMBER_CHANGER, Layer.CLIMBER_CHANGER, direction);
