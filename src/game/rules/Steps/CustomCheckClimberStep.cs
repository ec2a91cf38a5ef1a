using System.Diagnostics.CodeAnalysis;

namespace Tilweave.Game.Rules;

/// <summary>Lifts each butterfly one tile, turns those at the top back into candies, and then lets the changers make new ones.</summary>
// Its pauses, climbDelay and changeDelay, are the level's tuning values rather than fields of the step, so that games side by side
// stay apart; the solver's fast mode sets them to 0. The step itself waits only for the animations.
// The changers' pass, the order by a fresh random key and the stop at the spawn rule's limit, is the base's own walk; this step
// narrows it through CanSpawn and Spawn only.
public class CustomCheckClimberStep : CheckClimberStep
{
    public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        if (timePaused) return StepResult.FINISHED;
        List<Task> tasks = [];
        RiseClimbers(controller, tasks);
        await Task.WhenAll(tasks);
        tasks.Clear();
        ChangeClimbers(controller, tasks);
        await Task.WhenAll(tasks);
        return StepResult.FINISHED;
    }

    protected override void RiseClimber(IPlayGameController controller, List<Task> tasks, Tile tile)
    {
        if (!HasFreeClimber(tile) || tile.HasEntity(EntityIndex.BOSS_PIECE) || tile.ExitPortal is not null) return;
        if (CanChangeNormalPiece(tile))
        {
            tile.SetEntity(new CustomNormalPiece(tile.Piece!.GetColor()), true, true);
        }
        else if (CanClimber(tile, out var target))
        {
            tasks.Add(controller.SwapAsync(tile, target, SwapReason.CLIMBER));
            controller.SwapLineIndex(tile, target);
        }
    }

    /// <summary>Whether nothing but holes lies between the tile and a creator above it.</summary>
    protected virtual bool CanChangeNormalPiece(Tile tile)
    {
        if (tile.Conveyor is not null) return false;
        var above = tile.Up;
        while (above is { Visible: false } && !above.HasCreator()) above = above.Up;
        return above?.HasCreator() == true;
    }

    protected virtual bool CanClimber(Tile tile, [NotNullWhen(true)] out Tile? target)
    {
        target = tile.Up;
        if (target is null || target.HasEntity(EntityIndex.BOSS_PIECE) || target.HasCreator() || tile.HasEntity(EntityIndex.TOP_WALL)) return false;
        if (target is { Visible: false, CanPassThroughPiece: true }) target = target.Up;
        return target is not null && target.CanMove() && (!target.HasEntity(EntityIndex.CLIMBER_PIECE) || CanClimber(target, out _));
    }

    private static readonly EntityIndex[] KeepsChangerIdle =
    [
        EntityIndex.LINE_PIECE, EntityIndex.GROW_PIECE, EntityIndex.MOVABLE_BLOCKER_PIECE,
        EntityIndex.TREASURE_PIECE, EntityIndex.TIME_BOMB_PIECE, EntityIndex.CLIMBER_PIECE,
    ];

    /// <summary>Whether the changer's tile holds nothing that a new butterfly must not replace.</summary>
    protected override bool CanSpawn(Tile tile) => !Array.Exists(KeepsChangerIdle, tile.HasEntity);

    protected override async Task Spawn(IPlayGameController controller, Entity entity, Tile tile)
    {
        tile.SetEntity(entity, true, true);
        tile.DestroyEntity(tile.GetEntity<LineEntity>(), HitType.NONE, true, true);
        using (TileLocks.Hold(tile)) await controller.WaitFor(controller.View?.OnMakeEntity(tile, entity, MakeEntityReason.CLIMBER));
    }
}
