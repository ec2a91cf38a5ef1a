namespace Tilweave.Game.Rules;

/// <summary>What linking and hitting one kind is worth to the solver, while it is an open goal and while it is not.</summary>
public class SolverEntitySetting(EntityIndex index, string name)
{
    public string Name = name;
    public EntityIndex entityIndex = index;
    public int matchMissionScore, matchNoneMissionScore, hitMissionScore, hitNoneMissionScore;

    public SolverEntitySetting Clone() => (SolverEntitySetting)MemberwiseClone();
}
