using System.Diagnostics.CodeAnalysis;

namespace Tilweave.Engine.Formats;

/// <summary>
/// The one check between loading and playing. It refuses, with a <see cref="LevelFormatException"/>, what would crash or hang the rules
/// or be won at once. Whether a level is fair, or can be won, is not its business.
/// </summary>
/// <param name="isPlayable">Lets the caller refuse more kinds, such as those that it cannot show.</param>
public partial class LevelCheck(Func<Entity, bool>? isPlayable = null)
{
    public const int MaxTiles = 1024;

    /// <summary>
    /// The longest side of a board, the row of creators included, unless the level plays in camera areas; then it bounds each area. What
    /// plays is shown whole, so a longer one would be too small to play; and every line fired along it is a hit after a hit, so one chain
    /// across a long board would last for minutes.
    /// </summary>
    public const int MaxSide = 16;

    /// <summary>The ceiling of moves, durabilities, intervals and the like, which keeps sums and loops over them small.</summary>
    public const int MaxCount = 10_000;

    /// <summary>
    /// The most special pieces that a level may place, and the most flyers that its blockers may launch in all. Each placed special that
    /// fires plays its effect, and the refill after it, before the next: about two seconds each, so a board full of them makes one chain
    /// last for minutes. The levels that ship place two at most, and launch fifteen flyers at most.
    /// </summary>
    public const int MaxPlacedSpecials = 2, MaxFlyers = 64;

    private const int MaxGoal = 1_000_000, MaxWeight = 100_000, MaxRectSide = 32;

    /// <summary>For a board that is filled, but not yet linked.</summary>
    public void CheckLayout(IGameController board)
    {
        Require(board.Width > 0 && board.Height > 0 && (long)board.Width * board.Height == board.Tiles.Count,
            $"a board of {board.Width} x {board.Height} has {board.Tiles.Count} tiles");
        // A board larger than the screen plays one camera area at a time, and each area is bounded instead.
        var inAreas = board.GlobalSettings.Exists(setting => setting.GetParameter() is CameraParameter { cameraDetails: [_, ..] });
        Require(inAreas || (board.Width <= MaxSide && board.Height <= MaxSide),
            $"a board of {board.Width} x {board.Height} is larger than {MaxSide} x {MaxSide}");
        RequireRange(board.GetAllowedMove(), 1, MaxCount, "the number of moves");
        var (specials, flyers) = (0, 0L);
        foreach (var tile in board.Tiles)
        {
            Require(tile.DropDirection is >= 0 and < Direction.LENGTH, $"{At(tile)}: {tile.DropDirection} is no drop direction");
            foreach (var entity in tile.Entities)
            {
                CheckEntity(board, entity, At(tile));
                if (IsSpecial(entity)) specials++;
                if (entity is FlyAwayBlockerPiece { Parameter: { } launch }) flyers += launch.count;
            }
        }
        Require(specials <= MaxPlacedSpecials, $"the level places {specials} special pieces, more than the {MaxPlacedSpecials} that can play in time");
        Require(flyers <= MaxFlyers, $"the level launches {flyers} flyers, more than the {MaxFlyers} that can play in time");

        CheckRectangles(board);
        CheckPortals(board);
        CheckFallLinks(board);
        CheckBelts(board);
        CheckMissions(board, board.Missions);
        foreach (var setting in board.GlobalSettings) CheckSetting(board, setting);
    }

    /// <summary>For a board that is ready to start.</summary>
    public void CheckGoals(IGameController board)
    {
        Require(HasGoal(board), "the level has no goal, so it would be won at once");
        Require(CanMove(board), "nothing on the board can be moved, so the level would be lost at once");
    }

    protected virtual bool HasGoal(IGameController board) => board.Missions.Exists(mission => mission?.GetRemainCount(board) > 0);

    /// <summary>Whether the player has anything to begin with. A game that knows its moves answers more precisely.</summary>
    protected virtual bool CanMove(IGameController board) => true;

    protected virtual bool IsColor(IGameController board, ColorIndex color) =>
        color == ColorIndex.NONE || (color.Value >= ColorIndex.ALL.Value && color.Value < board.Initializer.ColorNames.Count);

    /// <summary>For every entity that can come into play: those on the board, and those that settings and goals name.</summary>
    protected virtual void CheckEntity(IGameController board, Entity entity, string where)
    {
        var what = $"{where}: {entity.Index}";
        Require(entity is not BaseModifier && isPlayable?.Invoke(entity) != false, $"{what} cannot be played");
        if (entity is IColor { Color: var color }) Require(IsColor(board, color), $"{what} has the unknown colour {color.Value}");
        if (entity is IDurability durable) RequireRange(durable.Durability, 0, MaxCount, $"{what}: the durability");
        if (entity is IRect rect)
            Require(rect is { Width: > 0 and <= MaxRectSide, Height: > 0 and <= MaxRectSide }, $"{what} cannot be {rect.Width} x {rect.Height}");
        switch (entity.GetParameter())
        {
            case TimeBombParameter bomb: RequireRange(bomb.timeCount, 0, MaxCount, $"{what}: the count"); break;
            case CountAndDurabilityParameter flyers: RequireRange(flyers.count, 0, MaxCount, $"{what}: the count"); break;
            case DurabilityAndMoveParameter gift: RequireRange(gift.Move, 0, MaxCount, $"{what}: the number of moves"); break;
            case BossParameter boss: Require(boss.direction.IsStraight(), $"{what} cannot face {boss.direction}"); break;
            case MysteryParameter odds: CheckWeights(odds.generatableEntities?.ConvertAll(one => one?.probability ?? -1) ?? [], what); break;
            case CreatorParameter creator:
                foreach (var choice in creator.creatorSelections ?? [])
                {
                    if (choice is { selected: true, createdEntity: { } made }) CheckEntity(board, made, what);
                }
                break;
        }
    }

    /// <summary>Whether the entity fires an effect of its own when it is hit, as a line or a bomb does.</summary>
    protected virtual bool IsSpecial(Entity entity)
    {
        for (var type = entity.GetType(); type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SpecialPiece<>)) return true;
        }
        return false;
    }

    protected static void Require([DoesNotReturnIf(false)] bool sound, string reason)
    {
        if (!sound) throw new LevelFormatException(reason);
    }

    protected static void RequireRange(int value, int least, int most, string what) =>
        Require(value >= least && value <= most, $"{what} is {value}, not between {least} and {most}");

    protected static string At(Tile tile) => $"tile ({tile.X}, {tile.Y})";

    private void CheckMissions(IGameController board, List<Mission?> missions)
    {
        // Each goal is counted on every change of the board, and the goal bar shows only so many.
        var count = missions.Count(mission => mission is not null);
        Require(count <= board.Initializer.MissionCount, $"the level has {count} goals, more than the {board.Initializer.MissionCount} that can be shown");
        foreach (var (slot, mission) in missions.Index())
        {
            if (mission is null) continue;
            var what = $"goal {slot + 1}";
            Require(mission.MissionEntity is not null, $"{what} names no known entity");
            CheckEntity(board, mission.MissionEntity, what);
            if (mission.GetParameter() is IGoal goal) RequireRange(goal.Goal, 0, MaxGoal, $"the count of {what}");
        }
    }
}
