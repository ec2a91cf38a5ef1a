namespace Tilweave.Engine.Model;

// Which abilities may hit the tile, and how much a flyer wants to.
public partial class Tile
{
    /// <summary>The random part of a priority stays below this; entities and missions add multiples of it.</summary>
    private const int PriorityBand = 10_000;

    // Made by the first ability that the tile resists; most tiles never need it.
    private HashSet<Ability>? resistanceFromAbility;
    private static readonly HashSet<Ability> NoResistance = [];

    private Tile[]? alone;

    /// <summary>This tile as the one target of a check; made once, and nobody may write into it.</summary>
    public Tile[] AsOnlyTarget => alone ??= [this];

    /// <summary>Flyers go to the highest first.</summary>
    public int MissionPriority { get; private set; }

    /// <summary>The ability objects that may no longer hit this tile.</summary>
    public IReadOnlySet<Ability> ResistanceFromAbility => resistanceFromAbility ?? NoResistance;

    public bool CanHit(Ability? hitAbility) =>
        !IsLocked() && !HasCreator() && (hitAbility is null || resistanceFromAbility?.Contains(hitAbility) != true);

    /// <summary>That very ability object never hits this tile again.</summary>
    public void AddResistanceFromAbility(Ability? hitAbility)
    {
        if (hitAbility is not null) (resistanceFromAbility ??= []).Add(hitAbility);
    }

    public void InitializeMissionPriority() => MissionPriority = IsLocked() ? -PriorityBand : Controller.Random.Range(0, PriorityBand);
    public void AddMissionPriority(int value) => MissionPriority += value;
    public void SetMissionPriority(int value) => MissionPriority = value;

    /// <summary>Lets the entities, then the open missions, rate the tile.</summary>
    public void CalculateMissionPriority(Ability? ability)
    {
        if (IsLocked()) return;
        var open = Controller.Missions.OfType<Mission>().Where(mission => mission.GetRemainCount(Controller) > 0).ToList();
        foreach (var entity in Entities)
        {
            foreach (var mission in open) entity.CalculateFlyAwayPriority(this, mission, ability);
        }

        foreach (var mission in open) mission.CalculateMissionPriority(this, ability);
    }
}
