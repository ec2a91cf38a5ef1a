/*
 * Appraises chains against one reading of the board. The constructor keeps the open goals and sums
 * two weights for each visible tile, one for a direct hit and one for a splash from a neighbour.
 * Of then walks a chain's steps and the lines it would fire, gathering those weights through Hit,
 * Splash and Fire, each at most once for a tile. The weights are not read again, so a changed
 * board needs a new instance; appraisals share their marks, so they must not overlap.
 */
namespace Tilweave.Game.Rules;

/// <summary>What a chain would gain on the board as it stands, as a player who minds the goals sees it. A plain candy is worth 1.</summary>
internal sealed class BoardWorth
{
    internal const int GoalCandy = 10, GoalObstacle = 25, Obstacle = 6, Wall = 3;

    private const int UnderMarshmallow = 14;

    /// <summary>A line that comes to rest is worth this share of what it would hit now.</summary>
    private const float RestingLine = 0.4f;

    private readonly List<Mission> goals;
    private readonly int[] hit, splash;

    // The number of the last appraisal that counted a tile, so that nothing has to be cleared between two.
    private readonly int[] hitIn, splashedIn;
    private int appraisal;

    public BoardWorth(IGameController board)
    {
        // A bonus goal counts up, so it is kept whatever its remaining count says.
        goals = [.. board.Missions.OfType<Mission>().Where(goal => goal is CustomBonusMission || goal.GetRemainCount(board) > 0)];
        var count = board.Tiles.Count;
        (hit, splash, hitIn, splashedIn) = (new int[count], new int[count], new int[count], new int[count]);
        foreach (var tile in board.Tiles.Where(tile => tile.Visible))
        {
            foreach (var entity in tile.Entities) Weigh(tile, entity);
        }
    }

    /// <summary>How much a tile draws the eye; plain ones do so too.</summary>
    public int Appeal(Tile tile) => 2 * GoalObstacle + hit[tile.Index] + tile.AdjacentTiles.Sum(beside => splash[beside.Index]);

    public float Of(TileChain chain)
    {
        // Makes the marks of earlier appraisals stale. Fresh arrays hold 0, so the first appraisal
        // has to be number 1.
        appraisal++;
        var (steps, worth, room) = (chain.Steps, 0f, 0);
        for (var i = 0; i < steps.Count; i++)
        {
            room += (steps[i].Piece as CustomPackagePiece)?.GetCount() ?? 0;
            worth += Hit(steps[i]);
            foreach (var beside in steps[i].AdjacentTiles) worth += Splash(steps[i], beside);
        }
        // Package room pays only for the steps but one: a room of 6 in a chain of 4 adds 3 * 10 =
        // 30.
        worth += Math.Min(room, steps.Count - 1) * GoalCandy;
        if (steps.Count < TileChain.SpecialLength) return worth;
        foreach (var line in chain.CreateInfo().specials!)
        {
            var rests = line.linktype == SpecialInfo.LINKTYPE.LINK && line.tile.Piece is CustomNormalPiece;
            // A resting line that reaches 20 adds 8, and its own tile is not hit; the tiles it
            // reached are marked all the same, so a later line gains nothing from them.
            worth += Fire(line.tile, line.lineDirection) * (rests ? RestingLine : 1) + (rests ? 0 : Hit(line.tile));
        }
        return worth;
    }

    private static bool Runs(CustomLineDirection line, Direction ray) => line switch
    {
        CustomLineDirection.HORIZONTAL => ray is Direction.LEFT or Direction.RIGHT,
        CustomLineDirection.VERTICAL => ray is Direction.UP or Direction.DOWN,
        CustomLineDirection.DIAGONAL_LEFTUP => ray is Direction.UP_LEFT or Direction.DOWN_RIGHT,
        CustomLineDirection.DIAGONAL_RIGHTUP => ray is Direction.UP_RIGHT or Direction.DOWN_LEFT,
        CustomLineDirection.CROSS => ray.IsStraight(),
        CustomLineDirection.X => !ray.IsStraight(),
        _ => true,
    };

    internal static int Urgency(TimeBombPiece bomb) => bomb.TimeCount switch { <= 1 => 2000, <= 3 => 300, <= 6 => 60, _ => 15 };

    internal bool IsGoal(EntityIndex kind) => goals.Exists(goal => goal.MissionEntity?.Index == kind);

    internal bool IsGoal(ColorIndex color) => goals.Exists(goal => (goal.MissionEntity as NormalPiece)?.Color == color);

    /// <summary>An obstacle weighs more when its kind is a goal.</summary>
    internal int ObstacleWorth(Entity entity) => IsGoal(entity.Index) ? GoalObstacle : Obstacle;

    private void Weigh(Tile tile, Entity entity)
    {
        // Worth receives this object during construction and may ask for its goals, so they must
        // be set before any weighing. A kind without an entry or a Worth weighs nothing.
        var (byHit, bySplash) = KindCatalogue.ByIndex.GetValueOrDefault(entity.Index)?.Worth?.Invoke(this, tile, entity) ?? (0, 0);
        hit[tile.Index] += byHit;
        splash[tile.Index] += bySplash;
        if (entity is CustomMarshmallow && IsGoal(entity.Index)) WeighWayDown(tile);
    }

    private void WeighWayDown(Tile marshmallow)
    {
        // Weights add up: a piece below two goal marshmallows gains 28.
        foreach (var below in marshmallow.DropDirectionTiles.Where(tile => tile.Piece is not (null or CustomMarshmallow)))
        {
            hit[below.Index] += UnderMarshmallow;
            if (!below.CanMatch()) splash[below.Index] += UnderMarshmallow;
        }
    }

    private float Hit(Tile tile)
    {
        if (hitIn[tile.Index] == appraisal) return 0;
        // Marked before its line fires, or two lines in each other's way would set each other off
        // without end.
        hitIn[tile.Index] = appraisal;
        return hit[tile.Index] + (tile.GetEntity(Layer.SPECIAL_LINE) is LineEntity line ? Fire(tile, line.Direction) : 0);
    }

    private float Splash(Tile from, Tile tile)
    {
        var index = tile.Index;
        // A tile that the wall check refuses stays unmarked, so another step beside it can still
        // splash it.
        if (splash[index] == 0 || splashedIn[index] == appraisal || !CheckWallHelper.CheckWall(tile.Controller, from, tile)) return 0;
        splashedIn[index] = appraisal;
        return splash[index];
    }

    private float Fire(Tile center, CustomLineDirection line)
    {
        var worth = 0f;
        for (var ray = Direction.DOWN; ray < Direction.LENGTH; ray++)
        {
            if (!Runs(line, ray)) continue;
            // A caged tile is itself hit, then ends the ray.
            for (var tile = center.GetNeighbour(ray); tile is not null; tile = tile.HasCage() ? null : tile.GetNeighbour(ray)) worth += Hit(tile);
        }
        return worth;
    }
}
