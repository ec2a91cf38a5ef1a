using System.Collections.Immutable;

namespace Tilweave.Game.Rules;

/// <summary>Shuffles a board that has no chain of three, trying arrangements on copies first. Without a good one, the level is lost.</summary>
public class CustomShuffleStep : AfterMatchStep
{
    private const int MaxTries = 200;

    private static readonly ImmutableArray<Direction> SearchOrder =
    [
        Direction.UP, Direction.UP_RIGHT, Direction.RIGHT, Direction.DOWN_RIGHT,
        Direction.DOWN, Direction.DOWN_LEFT, Direction.LEFT, Direction.UP_LEFT,
    ];

    /// <summary>Tries one greedy path from each tile, so it can miss a chain that needs a step back.</summary>
    // Asked after every move: it looks at three tiles at a time, without a list.
    public static bool HasTilweave(IGameController controller)
    {
        foreach (var first in controller.Tiles)
        {
            if (CanTilweave(first) && Follow(controller, first, null) is { } second && Follow(controller, second, first) is { } third
                && IsValidateLink([first, second, third]))
            {
                return true;
            }
        }

        return false;
    }

    public static bool CanTilweave(Tile tile)
    {
        if (!tile.Visible || tile.IsLocked()) return false;
        // A walk over the tile's own array: the shuffle step asks this of every tile after every move.
        foreach (var entity in tile.Entities)
        {
            if (entity.CanMatch()) return true;
        }
        return false;
    }

    public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        if (HasTilweave(controller)) return StepResult.FINISHED;
        var game = controller.Game();
        // A level that is won needs no further chain.
        return await Shuffle(game) || CustomReadyState.IsWon(game) ? StepResult.FINISHED : StepResult.GAME_OVER;
    }

    public override bool IsValidForStep(IPlayGameController controller) => true;

    private static Tile? Follow(IGameController controller, Tile tile, Tile? previous)
    {
        if (tile.GetColor() is not { } color || tile.HasEntity(EntityIndex.FIXED_CHANGEABLE_LOCK)) return null;
        foreach (var direction in SearchOrder)
        {
            if (tile.GetNeighbour(direction) is { } next && next != previous && next.GetColor() == color && next.CanMatch()
                && CheckWallHelper.CheckWall(controller, tile, next)) return next;
        }

        return null;
    }

    /// <summary>Jars and baskets make a chain only with a candy among them.</summary>
    private static bool IsValidateLink(ReadOnlySpan<Tile> chain)
    {
        var (candy, jar) = (false, false);
        foreach (var tile in chain)
        {
            candy |= tile.HasEntity(EntityIndex.NORMAL_PIECE);
            jar |= tile.HasEntity(EntityIndex.FILL_COLOR_PIECE) || tile.HasEntity(EntityIndex.PACKAGE_PIECE);
        }

        return candy || !jar;
    }

    private static async Task<bool> Shuffle(CustomPlayGameController controller)
    {
        if (!controller.PlayingTiles.Exists(tile => tile.CanShuffle()))
        {
            EditorLogger.LogError("Cannot Shuffle: CanShuffle Count is ZERO.");
            return false;
        }

        for (var tryCount = 0; tryCount < MaxTries; tryCount++)
        {
            var clone = (PlayGameController)controller.Clone();
            if (clone.ShufflePosition(changeColor: false) is not { } tried || !HasTilweave(clone)) continue;
            var history = ShuffleAbility.CopyEntitiesFromCloned(tried, controller);
            controller.SettingLineIndex();
            // Counted on the level's controller, which the play page reads: the rules cannot reach the page.
            controller.IncreaseShuffleCount();
            await controller.WaitFor(controller.View?.OnShuffle(history));
            EditorLogger.LogError($"Shuffle tryCount is {tryCount}");
            return true;
        }

        EditorLogger.LogError("Cannot Found Proper Shuffle Combination");
        return false;
    }
}
