namespace Tilweave.Engine.Model;

/// <summary>Makes the pieces that refill the board: a special entity when its spawn setting allows one, else a normal piece.</summary>
public abstract class Creator : EntityWithParameter<CreatorParameter>
{
    /// <summary>The random part of a try order's key stays below this, so that it only orders details of one priority.</summary>
    private const int PriorityBand = 10_000;

    /// <summary>Everything that the creator could make.</summary>
    private readonly IReadOnlyList<CreatorDetail> creatorDetails;

    // Kept from one piece to the next of the same board: it holds nothing between two draws but a cleared path set.
    private CascadingCalculator? cascading;

    /// <summary>What this level has switched on, in the order in which it is tried.</summary>
    private CreatorDetail[] availableCreatorDetails = [];

    protected Creator(EntityIndex index, IReadOnlyList<CreatorDetail> creatorDetails) : base(index)
    {
        this.creatorDetails = creatorDetails;
        Parameter = new() { creatorSelections = DefaultSelections() };
    }

    public bool IsCreationAvailable(Entity entity) => FindSelection(entity) is { selected: true };
    public bool IsSelected(Entity entity) => IsCreationAvailable(entity);

    public bool CanCreateEntity(Entity? missionEntity) =>
        creatorDetails.FirstOrDefault(detail => detail.entity.CompareTo(missionEntity) == 0) is { } found && IsCreationAvailable(found.entity);

    public override bool IsCreator() => true;
    public override bool CanMove() => false;
    public override bool CanPlacePiece() => false;
    public override bool PreventMove() => true;
    public override bool PreventSpread() => true;
    public override bool PreventSplashHit() => true;
    public override bool CanShowTile(DrawMode mode) => mode != DrawMode.GAME;

    /// <summary>Brings the stored selections in line with the registry's details, and draws the level's try order.</summary>
    public override void OnCreateAfterLoad(IGameController controller, Tile tile)
    {
        if (Parameter?.creatorSelections is null)
        {
            Parameter = new() { creatorSelections = DefaultSelections() };
            return;
        }

        var selections = new List<CreatorSelectionParameter>(creatorDetails.Count);
        foreach (var detail in creatorDetails)
        {
            if (detail.priority >= 0) selections.Add(FindSelection(detail.entity) ?? new(detail.entity, false));
        }

        Parameter.creatorSelections = selections;
        availableCreatorDetails = TryOrder(controller.Random);
    }

    /// <summary>By priority; within one, in an order drawn now, with one draw for each available detail in the registry's order.</summary>
    private CreatorDetail[] TryOrder(RandomStream random)
    {
        var count = 0;
        foreach (var detail in creatorDetails)
        {
            if (IsCreationAvailable(detail.entity)) count++;
        }

        if (count == 0) return [];
        var order = new CreatorDetail[count];
        count = 0;
        foreach (var detail in creatorDetails)
        {
            if (IsCreationAvailable(detail.entity)) order[count++] = detail;
        }

        // A single detail has no order to draw, so it takes no number from the level's random: a lone kind
        // leaves the stream, and with it every seeded board that follows, as it was before the kind was switched on.
        if (count == 1) return order;
        var keys = new int[count];
        for (var i = 0; i < count; i++) keys[i] = order[i].priority * PriorityBand + random.Range(0, PriorityBand);
        // A few details: an insertion sort, which keeps equal keys in their order.
        for (var i = 1; i < count; i++)
        {
            var (key, detail, j) = (keys[i], order[i], i - 1);
            for (; j >= 0 && keys[j] > key; j--) (keys[j + 1], order[j + 1]) = (keys[j], order[j]);
            (keys[j + 1], order[j + 1]) = (key, detail);
        }

        return order;
    }

    public override Entity GetOrCreateCanMoveEntity(IPlayGameController controller, Tile tile, bool canSpawnByGlobalSetting)
    {
        controller.View?.OnCreateEntityInCreator(tile, this);
        var entity = (canSpawnByGlobalSetting ? SpawnSpecial(controller) : null) ?? MakeNormalPiece(controller, tile);
        entity.OnCreateInGame(controller);
        return entity;
    }

    private Entity? SpawnSpecial(IPlayGameController controller)
    {
        foreach (var detail in availableCreatorDetails)
        {
            if (controller.GetSpawnPieceGlobalSetting(detail.entity) is { } setting && setting.CanSpawn(controller)) return setting.Spawn(controller);
        }

        return null;
    }

    private NormalPiece MakeNormalPiece(IPlayGameController controller, Tile tile)
    {
        var piece = controller.CreateEntity<NormalPiece>(EntityIndex.NORMAL_PIECE)
            ?? throw new InvalidOperationException("The registry has no normal piece");
        if (cascading is null || cascading.Controller != controller) cascading = new CascadingCalculator(controller);
        piece.Color = cascading.CalculateRandomColorByPosition(tile);
        return piece;
    }

    private CreatorSelectionParameter? FindSelection(Entity entity)
    {
        if (Parameter?.creatorSelections is not { } selections) return null;
        foreach (var selection in selections)
        {
            if (selection.createdEntity?.CompareTo(entity) == 0) return selection;
        }

        return null;
    }

    private List<CreatorSelectionParameter> DefaultSelections() =>
        [.. creatorDetails.Where(detail => detail.priority > 0).Select(detail => new CreatorSelectionParameter(detail.entity, false))];
}
