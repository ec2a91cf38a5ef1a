namespace Tilweave.Engine.Model;

// Placing, moving, hiding and destroying entities. Only SetEntity and the destroy operations report to the controller.
public partial class Tile
{
    /// <summary>Places a new entity and reports it. The flags apply to the destruction of the one that it replaces.</summary>
    public void SetEntity(Entity entity, bool ignoreDestroyMission = false, bool ignoreEffect = false)
    {
        SetEntitySlient(entity, ignoreDestroyMission, ignoreEffect);
        Controller.SendCreateEntity(this, entity, false, false);
        entity.InitializeAfterCreateEntity(Controller, this);
        Changed = true;
    }

    /// <summary>Reports the replaced entity, but not the new one.</summary>
    public void SetEntitySlient(Entity entity, bool ignoreDestroyMission = false, bool ignoreEffect = false)
    {
        DestroyEntityForce(entity.Layer, ignoreDestroyMission, ignoreEffect);
        Entities.Add(entity);
        Changed = true;
    }

    /// <summary>Takes in an entity that moves here; whatever was on its layer vanishes unreported.</summary>
    public void AddOrUpdateEntity(Entity entity)
    {
        Entities.Remove(entity.Layer);
        Entities.Add(entity);
    }

    public void AddOrUpdateEntities(IReadOnlyList<Entity> entities)
    {
        for (var i = 0; i < entities.Count; i++) AddOrUpdateEntity(entities[i]);
    }

    /// <summary>False unless the tile holds this very entity.</summary>
    public bool RemoveEntity(Entity? entity) => HasEntity(entity) && Entities.Remove(entity);
    public bool RemoveEntity(Layer layer) => Entities.Remove(layer);

    public void RemoveEntities(IReadOnlyList<Entity> entities)
    {
        for (var i = 0; i < entities.Count; i++) RemoveEntity(entities[i]);
    }

    public List<Entity> DetachCanMoveEntities() => Detach(static e => e.CanMove() && e.MatchState == MatchState.READY);
    public List<Entity> DetachCanMoveOnConveyorEntities() => Detach(static e => e.CanMoveOnConveyor() && e.MatchState == MatchState.READY);
    public List<Entity> DetachShuffleEntities() => Detach(static e => e.CanShuffle());

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Hiding takes the board's controller like the restore that undoes it.")]
    public void HideEntities(IGameController controller) => hideEntities.AddRange(Detach(static e => e.CanBeHidden()));

    /// <summary>The layers of the hidden entities must be free.</summary>
    public void RestoreEntities(IPlayGameController controller)
    {
        foreach (var entity in hideEntities)
        {
            Entities.Add(entity);
            entity.OnRestore(controller, this);
        }

        hideEntities.Clear();
    }

    public void ResetMatchStates()
    {
        foreach (var entity in Entities) entity.SetMatchState(MatchState.READY);
    }

    /// <summary>True when this call reported the destruction. An entity that was destroyed before is only taken off.</summary>
    public bool DestroyEntity(Entity? entity, HitType hitType, bool ignoreDestroyMission = false, bool ignoreEffect = false)
    {
        if (entity is null || !entity.CanDestroy() || !Destroy(entity, hitType, ignoreDestroyMission, ignoreEffect)) return false;
        Changed = true;
        return true;
    }

    public bool DestroyEntity(Layer layer, bool ignoreDestroyMission = false, bool ignoreEffect = false) =>
        DestroyEntity(GetEntity(layer), HitType.NONE, ignoreDestroyMission, ignoreEffect);

    /// <summary>Destroys even what cannot be destroyed, and leaves <see cref="Changed"/> alone.</summary>
    public bool DestroyEntityForce(Layer layer, bool ignoreDestroyMission = false, bool ignoreEffect = false) =>
        GetEntity(layer) is { } entity && Destroy(entity, HitType.NONE, ignoreDestroyMission, ignoreEffect);

    public void DestroyAllEntitiesForce()
    {
        // Walks the entities that stood here when the call began (the list's walk is a snapshot), so an entity that a
        // destruction report puts on the tile is not destroyed at once, and a report that refills a layer cannot loop.
        foreach (var entity in Entities) DestroyEntityForce(entity.Layer);
    }

    /// <summary>Lets go of an entity that also stood on another tile, and was destroyed there.</summary>
    public void OnDestroyEntities(Entity destroyedEntity) => DestroyEntity(destroyedEntity, HitType.NONE);

    /// <summary>Tells this tile's entities of a destruction on <paramref name="tile"/>, and destroys those that ask for it.</summary>
    public void OnDestroyEntities(IPlayGameController playGameController, Tile tile, Entity destroyedEntity)
    {
        // Every tile of the board hears of every destruction: most hold neither the entity nor any that listens.
        if (HasEntity(destroyedEntity)) OnDestroyEntities(destroyedEntity);
        if (!Entities.HearsDestructions) return;
        // A snapshot walk, as in DestroyAllEntitiesForce; an entity that an earlier one took off is skipped.
        foreach (var entity in Entities)
        {
            if (HasEntity(entity) && entity.OnDestroyEntity(playGameController, this, tile, destroyedEntity))
                DestroyEntity(entity, HitType.NONE);
        }
    }

    /// <summary>After an edit: drops a piece that may not be here, and replaces one that was removed.</summary>
    public void ValidatePiece(Layer removedLayer)
    {
        if (IsExcludePiece()) DestroyEntity(Layer.PIECE);
        if (removedLayer == Layer.PIECE && !HasEntity(EntityIndex.MOVABLE_CAPTURE_LOCK)) SetRandomPiece();
    }

    /// <summary>The editor's default content: a normal piece whose colour is drawn when the level is played.</summary>
    public void SetRandomPiece()
    {
        if (Controller.CreateEntity<NormalPiece>(EntityIndex.NORMAL_PIECE) is not { } piece) return;
        piece.Color = ColorIndex.RANDOM;
        SetEntity(piece);
    }

    public void OnLoad()
    {
        // A snapshot walk, as in DestroyAllEntitiesForce; an entity that an earlier one took off is skipped.
        foreach (var entity in Entities)
        {
            if (HasEntity(entity) && entity.OnLoad(Controller, this)) DestroyEntity(entity, HitType.NONE);
        }

        Changed = true;
    }

    public void InitializeAfterCreateEntities()
    {
        foreach (var entity in Entities) entity.InitializeAfterCreateEntity(Controller, this);
    }

    public void SendCreateEntities(bool ignoreMission)
    {
        foreach (var entity in Entities) Controller.SendCreateEntity(this, entity, false, ignoreMission);
    }

    private bool Destroy(Entity entity, HitType hitType, bool ignoreMission, bool ignoreEffect)
    {
        if (!RemoveEntity(entity) || entity.MatchState == MatchState.DESTROYED) return false;
        entity.SetMatchState(MatchState.DESTROYED);
        Controller.SendDestroyEntity(this, entity, ignoreMission, ignoreEffect, hitType).Forget();
        return true;
    }

    private List<Entity> Detach(Func<Entity, bool> leaves)
    {
        var detached = new List<Entity>(Entities.Count);
        foreach (var entity in Entities)
        {
            if (leaves(entity) && RemoveEntity(entity)) detached.Add(entity);
        }

        return detached;
    }
}
