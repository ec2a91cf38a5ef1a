namespace Tilweave.Game.Rules;

/// <summary>Marks a bonus level. Its goal counts up: it is the number of coins collected.</summary>
public class CustomBonusMission : MissionWithGoal<GoalParameter>
{
    public CustomBonusMission(Entity? missionEntity) : base(MissionIndex.MERGE_SPECIAL_PIECE) => (MissionEntity, Parameter) = (missionEntity, new());

    public override bool IsValid(Tile? tile, Entity entity) => entity is NormalPiece piece && piece.Color.IsCoin();

    public override MissionResult OnDestroyEntity(Tile tile, Entity entity)
    {
        if (!IsValid(tile, entity)) return MissionResult.NONE;
        Record.Goal++;
        return MissionResult.ACHIEVED;
    }
}
