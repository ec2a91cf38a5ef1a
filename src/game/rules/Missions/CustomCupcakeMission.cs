/*
 * Counts hits, not destructions: each hit raises the count in the cupcake's own parameter, and
 * CountDown is told whether that hit filled it.
 */
namespace Tilweave.Game.Rules;

/// <summary>Fill cupcakes so many times. It also keeps every cupcake's count of hits.</summary>
public class CustomCupcakeMission : MissionWithGoal<GoalParameter>
{
    public CustomCupcakeMission(Entity? missionEntity) : base(MissionIndex.HIT_ENTITY) => (MissionEntity, Parameter) = (missionEntity, new());

    public override bool IsValid(Tile? tile, Entity entity) => entity is CustomCupcake && MatchesSample(tile, entity);

    public override MissionResult OnDestroyEntity(Tile tile, Entity entity) => MissionResult.NONE;

    public override MissionResult OnHitEntity(Tile tile, Entity entity)
    {
        if (entity is not CustomCupcake || entity.GetParameter() is not CupcakeParameter cupcake) return MissionResult.NONE;
        cupcake.hitCount++;
        // While the goal is open, a cupcake unlike the sample counts on past its maximum; hence >=
        // once the goal is below 1, where == would never wrap it.
        var wraps = Record.Goal < 1 ? cupcake.hitCount >= cupcake.maxHitCount : cupcake.hitCount == cupcake.maxHitCount && IsValid(tile, entity);
        if (wraps) cupcake.hitCount = 0;
        return CountDown(wraps);
    }
}
