using System.Buffers;

namespace Tilweave.Engine.Turn;

/// <summary>
/// The hit pipeline: every hit reaches a tile through here. A destroyed entity fires its ability before it leaves the board,
/// which is how one special piece sets off the next.
/// </summary>
public static class PlayTileExtension
{
    public static void Hit(
        this Tile tile, IPlayGameController controller, HitType hitType, Ability? hitAbility = null, bool hasSpread = false) =>
        tile.HitAsync(controller, hitType, hitAbility, hasSpread).Forget();

    public static void HitInfinite(
        this Tile tile, IPlayGameController playGameController, HitType hitType, Ability? hitAbility = null, bool hasSpread = false) =>
        tile.HitWithValidator(playGameController, hitType, hitAbility, hasSpread, new InfiniteHitValidator());

    public static void HitWithValidator(
        this Tile tile, IPlayGameController controller, HitType hitType, Ability? hitAbility, bool hasSpread, IHitValidator validator) =>
        tile.HitAsyncWithValidator(controller, hitType, hitAbility, hasSpread, validator).Forget();

    public static FrameTask HitAsync(
        this Tile tile, IPlayGameController controller, HitType hitType, Ability? hitAbility = null, bool hasSpread = false) =>
        tile.HitAsyncWithValidator(controller, hitType, hitAbility, hasSpread, DefaultHitValidator.Lend());

    /// <summary>Ends when this tile's hits and destructions have been shown. Its splash hits run on by themselves.</summary>
    public static async FrameTask HitAsyncWithValidator(
        this Tile tile, IPlayGameController controller, HitType hitType, Ability? hitAbility, bool hasSpread, IHitValidator validator)
    {
        // A level that was left takes no more hits: a chain of hits that outlives it ends here, cancelled, as do splashes and
        // destructions below.
        controller.CancellationToken.ThrowIfCancellationRequested();
        if (!tile.CanHit(hitAbility))
        {
            DefaultHitValidator.GiveBack(validator);
            return;
        }

        // Asked first, because the hit changes what the entities answer.
        var sendsSplash = tile.CanSendSplashHit();
        var preventsSpread = tile.PreventSpread();

        validator.Validate(tile, controller, hitType, hitAbility);
        // A copy: the reports below can set off hits that use the same validator. It is lent, as every hit makes one.
        var count = validator.hitResults.Count;
        var hits = ArrayPool<(HitResult Result, Entity Entity)>.Shared.Rent(count);
        validator.hitResults.CopyTo(hits);
        var traversedAll = validator.traverseAllEntities;
        DefaultHitValidator.GiveBack(validator);
        if (tile.CanCreateSpread(hasSpread, traversedAll, preventsSpread)) LaySpread(tile, controller);
        if (hitType != HitType.NONE && sendsSplash) tile.SendSplashHit(controller, hitType, tile.Piece);

        var reports = new HitReports();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var (result, entity) = hits[i];
                if (result.Changed) reports.Add(tile.SendHitEntity(controller, result, entity, hitType));
            }
        }
        finally
        {
            ArrayPool<(HitResult Result, Entity Entity)>.Shared.Return(hits, clearArray: true);
        }

        // Taken and released even when nothing changed, which marks the tile.
        using (TileLock.HoldDrop(tile)) await reports.All;
    }

    public static HitResult HitEntity(
        this Tile tile, IPlayGameController playGameController, Entity entity, HitType hitType, Ability? hitAbility) =>
        MarkIfChanged(entity, entity.Hit(playGameController, tile, hitType, hitAbility));

    public static void SendSplashHit(this Tile tile, IPlayGameController playGameController, HitType hitType, Entity? hitEntity)
    {
        foreach (var neighbour in tile.AdjacentTiles) neighbour.SplashHitAsync(playGameController, tile, hitType, hitEntity).Forget();
    }

    public static bool CanSplashHit(IPlayGameController controller, Tile tile)
    {
        if (tile.IsLocked()) return false;
        foreach (var entity in tile.Entities)
        {
            if (entity.PreventSplashHit()) return false;
        }
        return controller.IsInsideCurrentCamera(tile);
    }

    public static async Task SplashHitAsync(this Tile tile, IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity)
    {
        controller.CancellationToken.ThrowIfCancellationRequested();
        if (!CanSplashHit(controller, tile)) return;

        var reports = new HitReports();
        foreach (var entity in tile.Entities.Sorted)
        {
            var result = tile.SplashHit(controller, caller, hitType, hitEntity, entity);
            if (result.Changed) reports.Add(tile.SendHitEntity(controller, result, entity, hitType));
            if (result.PreventHit) break;
        }

        // Most splashes change nothing. They still mark the tile, as taking and releasing its lock would.
        if (reports.IsEmpty) tile.Changed = true;
        else using (TileLock.Hold(tile)) await reports.All;
    }

    public static HitResult SplashHit(
        this Tile tile, IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Entity entity) =>
        MarkIfChanged(entity, entity.SplashHit(controller, caller, hitType, hitEntity, tile));

    /// <summary>Counts and shows a hit that changed the entity, then destroys it or makes it ready for the next.</summary>
    public static async FrameTask SendHitEntity(this Tile tile, IPlayGameController controller, HitResult result, Entity entity, HitType hitType)
    {
        controller.SendHitEntity(tile, entity, hitType);
        await controller.OnHitEntity(tile, entity, hitType);
        if (result.Destroyed) await DestroyHit(tile, controller, entity, hitType);
        // Repeated hits are shown side by side: one that ends late must not revive what a later one destroyed.
        else if (entity.MatchState is not (MatchState.USE_ABILITY or MatchState.DESTROYED)) entity.SetMatchState(MatchState.READY);
    }

    public static void DestroyEntityWithAbility(this Tile tile, IPlayGameController controller, Entity? entity, HitType hitType) =>
        tile.DestroyEntityWithAbilityAsync(controller, entity, hitType).Forget();

    /// <summary>Whether this call took the entity off the tile and reported it.</summary>
    public static async Task<bool> DestroyEntityWithAbilityAsync(
        this Tile tile, IPlayGameController controller, Entity? entity, HitType hitType, bool ignoreEffect = false)
    {
        controller.CancellationToken.ThrowIfCancellationRequested();
        if (entity is null || !entity.CanDestroy()) return false;

        entity.OnBeforeDestroy(controller);
        if (entity.Ability is { } ability && ability.CanUseAbility(controller, tile.AsOnlyTarget))
        {
            return await FireAndDestroy(tile, controller, entity, ability, hitType, ignoreEffect);
        }
        if (RemoveAndReport(tile, controller, entity, hitType, ignoreEffect) is not { } shown) return false;
        await shown;
        return true;
    }

    /// <summary>
    /// As <see cref="DestroyEntityWithAbilityAsync"/>, for a hit that nobody asks the answer of: an entity without an ability to fire
    /// leaves with the task of its report, without an async step between.
    /// </summary>
    private static FrameTask DestroyHit(Tile tile, IPlayGameController controller, Entity entity, HitType hitType)
    {
        controller.CancellationToken.ThrowIfCancellationRequested();
        if (!entity.CanDestroy()) return default;

        entity.OnBeforeDestroy(controller);
        if (entity.Ability is { } ability && ability.CanUseAbility(controller, tile.AsOnlyTarget))
        {
            return FireAndDestroy(tile, controller, entity, ability, hitType, false);
        }
        return RemoveAndReport(tile, controller, entity, hitType, false) ?? default;
    }

    private static async Task<bool> FireAndDestroy(
        Tile tile, IPlayGameController controller, Entity entity, Ability ability, HitType hitType, bool ignoreEffect)
    {
        entity.SetMatchState(MatchState.USE_ABILITY);

        // Clones share their template's ability, which would carry its spread and the tiles' resistance from one firing to the next.
        entity.Ability = (Ability)ability.Clone();
        await controller.WaitFor(entity.Ability.Run(controller, [tile]));

        if (RemoveAndReport(tile, controller, entity, hitType, ignoreEffect) is not { } shown) return false;
        await shown;
        return true;
    }

    /// <summary>The report's task, or null when the entity was not on the tile or was destroyed already.</summary>
    private static FrameTask? RemoveAndReport(Tile tile, IPlayGameController controller, Entity entity, HitType hitType, bool ignoreEffect)
    {
        if (!tile.RemoveEntity(entity))
        {
            EditorLogger.LogWarning($"Cannot Remove Entity: {tile}, {entity}");
            return null;
        }
        if (entity.MatchState == MatchState.DESTROYED) return null;

        entity.SetMatchState(MatchState.DESTROYED);
        return controller.SendDestroyEntity(tile, entity, false, ignoreEffect, hitType);
    }

    /// <summary>Replaces what stands on the entity's layer, which is not reported as destroyed.</summary>
    public static Task Convert(this Tile tile, IPlayGameController controller, Entity entity)
    {
        var previousEntity = tile.GetEntity(entity.Layer);
        tile.RemoveEntity(entity.Layer);
        tile.SetEntity(entity, true, false);
        return controller.OnConvert(tile, entity, previousEntity);
    }

    /// <summary>Moves the entity on a layer of <paramref name="target"/> onto this tile, in one step.</summary>
    public static void ChangeEntity(this Tile tile, IPlayGameController controller, Tile target, Layer layer)
    {
        // Nothing to move when the target holds nothing on that layer; the tile keeps what it has.
        if (target.GetEntity(layer) is not { } entity) return;
        tile.AddOrUpdateEntity(entity);
        target.RemoveEntity(layer);
        controller.OnChangeEntity(target, tile, entity);
    }

    public static void ValidateEntities(this Tile tile, IPlayGameController playGameController)
    {
        foreach (var validator in tile.Entities.Validators) validator.Validate(tile, playGameController);
    }

    public static void OnBeforeDestroy(this Tile tile, IPlayGameController controller)
    {
        foreach (var entity in tile.Entities) entity.OnBeforeDestroy(controller);
    }

    /// <summary>What falls out of the tile. A creator makes its piece in this call.</summary>
    public static List<Entity> GetOrCreateCanMoveEntities(this Tile tile, IPlayGameController playGameController, bool canSpawnByGlobalSetting) =>
        tile.GetOrCreateCanMoveEntities(playGameController, canSpawnByGlobalSetting, []);

    /// <summary>As the other, into a list that the caller clears and reuses.</summary>
    public static List<Entity> GetOrCreateCanMoveEntities(this Tile tile, IPlayGameController playGameController, bool canSpawnByGlobalSetting,
        List<Entity> movable)
    {
        foreach (var entity in tile.Entities)
        {
            if (entity.GetOrCreateCanMoveEntity(playGameController, tile, canSpawnByGlobalSetting) is { } moving) movable.Add(moving);
        }
        return movable;
    }

    private static HitResult MarkIfChanged(Entity entity, HitResult result)
    {
        if (result.Changed) entity.SetMatchState(MatchState.HIT);
        return result;
    }

    private static void LaySpread(Tile tile, IPlayGameController controller)
    {
        if (controller.CreateEntity(EntityIndex.SPREAD) is not { } spread) return;
        tile.SetEntity(spread, false, false);
        controller.View?.OnMakeEntity(tile, spread, MakeEntityReason.SPREAD).Forget();
    }
}
