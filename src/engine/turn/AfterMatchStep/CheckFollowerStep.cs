namespace Tilweave.Engine.Turn;

/// <summary>Lets each follower spend the steps that it has banked: one road tile forward, or one hit on what is in the way.</summary>
public class CheckFollowerStep : AfterMatchStep
{
    /// <summary>Asks to run again while followers take time, because settling the board may earn them further steps.</summary>
    public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        var followers = controller.PlayingTiles.Where(HasFollower).ToList();
        List<Task<bool>> walks = new(followers.Count);
        var tookTime = false;
        foreach (var tile in followers)
        {
            // A walk takes time when it is still waiting as it is begun, before the next follower starts.
            var walk = CheckFollowerTile(controller, tile);
            tookTime |= !walk.IsCompleted;
            walks.Add(walk);
        }
        // Those that ended at once are awaited too, so that a failure among them is not lost.
        await Task.WhenAll(walks);
        return tookTime ? StepResult.NEED_REFRESH : StepResult.FINISHED;
    }

    public override bool IsValidForStep(Tile tile) => HasFollower(tile);

    protected virtual bool HasFollower(Tile t) =>
        t.HasEntity(EntityIndex.FOLLOWER_BLOCKER_PIECE) || t.HasEntity(EntityIndex.FOLLOWER_RECEIVER_PIECE);

    /// <summary>Whether the follower moved or hit. On a road that leads off the board it stays.</summary>
    protected virtual async Task<bool> CheckFollowerTile(IPlayGameController controller, Tile tile)
    {
        if (tile.PreventMove() || tile.GetEntity<FollowerPiece>() is not { HitCount: > 0 } follower) return false;
        if (tile.GetEntity<Road>() is not { } road || controller.GetTile(tile, road.Output) is not { } nextTile) return false;

        if (CanMoveToNextTile(nextTile))
        {
            controller.View?.OnMoveFollower(tile, nextTile);
            await MoveNextTile(controller, tile, follower, road, nextTile);
        }
        else
        {
            await HitNextTile(controller, tile, follower, nextTile);
        }
        return true;
    }

    protected virtual bool CanMoveToNextTile(Tile nextTile) =>
        nextTile.HasEntity(EntityIndex.FOLLOWER_GOAL) || nextTile.CanPlacePiece() || nextTile.CanMove();

    protected virtual async Task MoveNextTile(IPlayGameController controller, Tile tile, FollowerPiece follower, Road road, Tile nextTile)
    {
        follower.HitCount--;
        if (RemoveRoad(tile, road)) ChangeRoad(controller, nextTile);

        follower.CanMoveTemporary = true;
        try
        {
            await controller.SwapAsync(tile, nextTile, SwapReason.FOLLOWER);
        }
        finally
        {
            follower.CanMoveTemporary = false;
        }

        if (!ArriveGoal(nextTile, follower) && follower.HitCount > 0) await CheckFollowerTile(controller, nextTile);
    }

    protected async Task HitNextTile(IPlayGameController playGameController, Tile tile, FollowerPiece follower, Tile nextTile)
    {
        follower.HitCount--;
        await nextTile.HitAsync(playGameController, HitType.ARRIVED, null, false);
        if (follower.HitCount > 0) await CheckFollowerTile(playGameController, tile);
    }

    protected virtual bool RemoveRoad(Tile tile, Road road) =>
        road.Index == EntityIndex.REMOVABLE_ROAD && tile.DestroyEntityForce(road.Layer, false, false);

    /// <summary>Makes this tile the start of what is left of the road.</summary>
    protected virtual void ChangeRoad(IPlayGameController controller, Tile nextTile)
    {
        if (nextTile.GetEntity<Road>() is not { } road) return;

        if (road.Type != PathType.END) road.Type = PathType.BEGIN;
        controller.OnChangeEntity(nextTile, road);
    }

    protected virtual bool ArriveGoal(Tile tile, FollowerPiece follower)
    {
        if (tile.GetEntity(EntityIndex.FOLLOWER_GOAL) is not { } goal) return false;

        tile.DestroyEntity(follower, HitType.NONE, false, false);
        if (tile.GetEntity<Road>() is { } road) RemoveRoad(tile, road);
        tile.DestroyEntity(goal, HitType.NONE, false, false);
        return true;
    }
}
