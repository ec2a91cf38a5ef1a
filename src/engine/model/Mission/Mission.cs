namespace Tilweave.Engine.Model;

/// <summary>One goal of a level. It names what it counts by a sample entity, and answers the board's events.</summary>
/// <remarks>Missions are equal by kind, but hash by the identity of their sample: a table keyed by mission keeps two alike apart.</remarks>
public abstract class Mission(MissionIndex index) : IComparable
{
    private int initialGoalCount;

    public MissionIndex Index { get; } = index;
    public Entity? MissionEntity { get; set; }

    /// <summary>The tiles that the mission watches: the whole board, or one camera area.</summary>
    protected IReadOnlyList<Tile> tiles { get; private set; } = [];

    public abstract void SetParameter(Parameter? parameter);
    public abstract Parameter? GetParameter();
    public abstract Type GetParameterType();

    /// <summary>Whether the entity counts for this mission, on that tile or on none in particular.</summary>
    public abstract bool IsValid(Tile? tile, Entity entity);

    /// <summary>0 or less means done.</summary>
    public abstract int GetRemainCount(IGameController controller);
    public int GetInitialGoalCount() => initialGoalCount;

    public virtual MissionResult OnCreateEntity(Tile tile, Entity entity) => MissionResult.NONE;
    public virtual MissionResult OnHitEntity(Tile tile, Entity entity) => MissionResult.NONE;
    public abstract MissionResult OnDestroyEntity(Tile tile, Entity entity);

    public virtual void AfterInitialize(IGameController controller, List<Tile> missionTiles)
    {
        tiles = missionTiles;
        initialGoalCount = GetRemainCount(controller);
    }

    /// <summary>A copy of the sample, to draw the mission's icon from.</summary>
    public virtual Entity? CreateMissionEntity(IGameController controller) => MissionEntity?.Clone();

    /// <summary>May raise the tile's worth as a target of the ability.</summary>
    public virtual void CalculateMissionPriority(Tile tile, Ability? ability) { }

    /// <summary>Whether creators stop making the entity once the board holds enough to finish the mission.</summary>
    public virtual bool IsSuppressSpawn() => true;

    public virtual Mission Clone() => (Mission)MemberwiseClone();

    public virtual int CompareTo(object? obj) => obj switch
    {
        Mission other when Index != other.Index => Index - other.Index,
        Mission other => Compare(MissionEntity, other.MissionEntity),
        _ => -1,
    };

    public override bool Equals(object? obj) => CompareTo(obj) == 0;
    public override int GetHashCode() => (MissionEntity?.GetHashCode() ?? 0) ^ ((int)Index * 397);
    public override string ToString() => $"(Mission: {Index}, {MissionEntity})";

    /// <summary>Whether the entity counts itself as one of the sample's kind.</summary>
    protected bool MatchesSample(Tile? tile, Entity entity) => MissionEntity is { } sample && entity.IsValidMission(tile, sample);

    /// <summary>An absent entity comes last.</summary>
    protected static int Compare(Entity? a, Entity? b) => a?.CompareTo(b) ?? (b is null ? 0 : 1);
}
