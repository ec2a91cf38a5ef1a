/*
 * Checks each global setting for CheckLayout, choosing the rules by the type of its parameter; a
 * type without a case passes. Limits that depend on the game, such as the number of colours or
 * star thresholds, come from the board's Initializer, the others from constants. Entities and
 * missions named by a setting go through the same checks as those on the board.
 */
namespace Tilweave.Engine.Formats;

// The level-wide settings.
public partial class LevelCheck
{
    private const int MaxCascadingRate = 1000;

    private void CheckSetting(IGameController board, GlobalSetting setting)
    {
        var registry = board.Initializer;
        switch (setting.GetParameter())
        {
            case NormalPieceGlobalSettingParameter colors:
                var (weights, what) = (colors.Probabilities ?? [], $"the {colors.Type} colours");
                // Fewer weights than colours are allowed, more are not.
                Require(weights.Count <= registry.ColorNames.Count, $"{what} have {weights.Count} weights for {registry.ColorNames.Count} colours");
                CheckWeights(weights, what);
                // Comes after the range check, so no negative weight can cancel another. Missing
                // weights count as an empty list and are refused here.
                Require(weights.Sum() > 0, $"{what} have no weight above 0");
                break;
            case ScoreParameter { scores: var scores }:
                Require(scores is not null && scores.Count == registry.ScoreCount, $"there must be {registry.ScoreCount} star thresholds");
                // Comparing with the sorted list lets equal neighbours pass: 100, 100, 300 is
                // accepted, 300, 100 is not.
                Require(scores.TrueForAll(score => score >= 0) && scores.Order().SequenceEqual(scores),
                    $"the star thresholds {string.Join(", ", scores)} do not rise from 0");
                break;
            case BossGlobalSettingParameter boss:
                // The index is only checked if the game lists attack entities; with three of them
                // it may be 0 to 2.
                if (registry.BossAttackEntities is { } attacks) RequireRange(boss.attackEntityIndex, 0, attacks.Count - 1, "the boss's attack index");
                CheckCounts("the boss", boss.health, boss.abilityInterval, boss.abilityTargetTileCount, boss.maxAttackEntityOnScreen,
                    boss.moveTiles, boss.moveInterval, boss.directionChangeProbability);
                break;
            case SpawnConditionParameter spawn:
                CheckCounts("a spawn rule", spawn.minCount, spawn.maxCount, spawn.generateInterval, spawn.spawnCountPerTurn);
                // An entity that no creator on the board has selected never comes from this rule,
                // so it is left unchecked.
                if (spawn.creatorEntity is { } spawned && CanBeCreated(board, spawned)) CheckEntity(board, spawned, "a spawn rule");
                break;
            case EntityParameter { entity: var spread }:
                Require(spread is not null, "the spreader names no known entity");
                // The entity must be named in any case, but what it is only matters once the board
                // holds a spreader.
                if (board.GetEntityCount(EntityIndex.PERMANENT_PIECE_SPREADER) == 0) break;
                Require(setting is not SpreaderGlobalSetting spreader || spreader.SpreaderEntities.Any(offer => offer.entity.Index == spread.Index),
                    $"a spreader cannot make {spread.Index}");
                CheckEntity(board, spread, "the spreader");
                break;
            case TimeBombGlobalSettingParameter bombs:
                CheckCounts("new time bombs", bombs.creationTimeCount);
                break;
            case MysteryParameter odds:
                CheckWeights(odds.generatableEntities?.ConvertAll(outcome => outcome.probability) ?? [], "the mystery odds");
                break;
            case CascadingOptionParameter cascades:
                // A missing list gives null, which is not false and so passes; a null option
                // inside the list does not match and is refused.
                Require(cascades.options?.TrueForAll(option => option is { rate: <= MaxCascadingRate }) != false,
                    $"a cascade rate is missing or above {MaxCascadingRate}");
                break;
            case CameraParameter camera:
                foreach (var area in camera.cameraDetails ?? []) CheckCameraArea(board, area);
                break;
        }
    }

    private void CheckCameraArea(IGameController board, CameraDetailParameter area)
    {
        // This comes first because it also proves both ranges present, on which the next line
        // relies.
        Require(IsWithin(area.x, board.Width) && IsWithin(area.y, board.Height), "a camera area does not lie inside the board");
        // Both bounds belong to the area: 2 to 10 is 9 tiles.
        var (width, height) = (area.x!.max - area.x.min + 1, area.y!.max - area.y.min + 1);
        Require(width <= MaxSide && height <= MaxSide, $"a camera area of {width} x {height} is larger than {MaxSide} x {MaxSide}");
        Require(Enum.IsDefined(area.cameraType) && Enum.IsDefined(area.searchDirection), "a camera area is of no known type");
        RequireRange(area.offset, -MaxTiles, MaxTiles, "a camera area's offset");
        CheckMissions(board, area.missions);
    }

    /// <summary>
    /// The largest index is one below the length, so on a side of 9 a range may end at 8. A null
    /// range fails the pattern.
    /// </summary>
    private static bool IsWithin(MinMax? range, int length) => range is { min: >= 0 } && range.min <= range.max && range.max < length;

    private static bool CanBeCreated(IGameController board, Entity entity) =>
        board.Tiles.Exists(tile => tile.GetEntity<Creator>()?.IsSelected(entity) == true);

    /// <summary>
    /// A weight of 0 is allowed; whether the sum may be 0 is left to the caller.
    /// </summary>
    private static void CheckWeights(List<int> weights, string what)
    {
        foreach (var weight in weights) RequireRange(weight, 0, MaxWeight, $"{what}: a weight");
    }

    private static void CheckCounts(string what, params ReadOnlySpan<int> counts)
    {
        // The message gives the number and its limits, but not which of the counts it was.
        foreach (var count in counts) RequireRange(count, 0, MaxCount, $"{what}: a number");
    }
}
