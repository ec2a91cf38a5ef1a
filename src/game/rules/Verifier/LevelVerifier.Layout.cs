/*
 * Checks how belts, portals and walls lie on the tiles, by following links between tiles and
 * comparing neighbours. VerifyLevel reaches these methods through the table of CreateChecks, once
 * the kind occurs in a goal or on the board. Each check goes over the whole board itself, so one
 * call covers all tiles of its kind. Belts, portals and treasure goals are reported one by one,
 * walls as totals.
 */
using System.Globalization;
using static Tilweave.Engine.Model.EntityIndex;
using static Tilweave.Game.Rules.VERIFYLOG_TYPE;

namespace Tilweave.Game.Rules;

// The checks of belts, portals and walls.
public partial class LevelVerifier
{
    private static List<Tile> TilesWith(IGameController board, EntityIndex kind) => board.Tiles.FindAll(tile => tile.HasEntity(kind));

    /// <summary>Null for a belt that breaks off or runs in a circle.</summary>
    private static Tile? FindEndTile(Tile begin)
    {
        // Ends the walk on a belt that runs in a circle: Add returns false at the first tile met
        // twice, where the loop would otherwise go on forever.
        HashSet<Tile> passed = [];
        for (var tile = begin; tile?.GetEntity<CustomNormalConveyor>() is { } belt && passed.Add(tile); tile = tile.NextConveyorTile)
        {
            if (belt.Type == PathType.END) return tile;
        }
        return null;
    }

    /// <summary>False when the end points at the beginning next to it, which is fed from another side.</summary>
    private static bool CheckConnected(Tile begin, Tile end) =>
        !Tile.IsAdjacent(begin, end) || end.Conveyor!.Output != end.GetDirection(begin) || begin.Conveyor!.Input == begin.GetDirection(end);

    private void NormalConveyorVerify(IGameController board)
    {
        foreach (var tile in board.Tiles.Where(tile => tile.Conveyor is CustomNormalConveyor))
        {
            Report(tile.HasEntity(NORMAL_SHADE), WARNNING, $"컨베이어 뒤 공간에 얼음있습니다. tileIndex : {tile.Index}");
            // The order matters: the walk starts only from a BEGIN tile, and CheckConnected needs
            // the end that it found. A belt without an end is passed over in silence.
            Report(tile.Conveyor!.Type == PathType.BEGIN && FindEndTile(tile) is { } end && !CheckConnected(tile, end), LOG,
                $"컨베이어의 시작과 끝이 이어지지 않았습니다. tileIndex : {tile.Index}");
        }
    }

    private void PortalVerify(IGameController board)
    {
        // Keyed by TargetIndex, which an entrance shares with its exit. Insertion order is kept,
        // so pairs are reported in the order the board first shows them.
        OrderedDictionary<int, Portals> pairs = [];
        // A tile holds one portal at most, entrance or exit: both lie on the one portal layer.
        foreach (var tile in board.Tiles)
        {
            if (tile.GetEntity<Portal>() is not { } portal) continue;
            pairs.TryAdd(portal.TargetIndex, new Portals());
            var (pair, isEntrance) = (pairs[portal.TargetIndex], portal is EntrancePortal);
            // The reference lets one piece of code test and fill either side of the pair.
            ref var end = ref isEntrance ? ref pair.inPortal : ref pair.outPortal;
            var duplicate = isEntrance ? "{0} 타일의 entrance포탈인덱스가 중복됩니다." : "{0} 타일의 exit포탈인덱스가 중복됩니다.";
            // Must come before the assignment below, after which the side is always filled and
            // every portal would look like a duplicate. The first tile keeps its place.
            Report(end is not null, ERROR, string.Format(CultureInfo.InvariantCulture, duplicate, tile.Index));
            end ??= tile;
        }
        foreach (var (index, pair) in pairs)
        {
            // Also gives the else branch both tiles as non-null. There, an entrance at Y 2 and an
            // exit at Y 6 with the same X bring the warning.
            if (pair is not { inPortal: { } entrance, outPortal: { } exit }) AddLog(ERROR, $"index : {index} 의 포탈 짝이 맞지 않습니다.");
            else if (entrance.X == exit.X && entrance.Y < exit.Y)
                AddLog(WARNNING, $"entrance 포탈과({entrance.Index}) Exit 포탈이({exit.Index}) 같은 라인에 존재하면서 "
                    + "entrance 포탈이 아래에 있습니다. 무한루프의 위험을 확인해주세요.");
        }
    }

    private void TreasureGoalVerify(IGameController board)
    {
        foreach (var tile in TilesWith(board, TREASURE_GOAL))
            Report(tile.HasEntity(TOP_WALL), ERROR, $"초코퐁듀위에 벽이 있습니다. 해당 장치는 정상 작동할 수 없습니다. ({tile.Index}번 타일)");
    }

    private void TopWallVerify(IGameController board)
    {
        // Walls with no tile above are left out, which the uses of Up! below rely on.
        var walls = TilesWith(board, TOP_WALL).FindAll(tile => tile.Up is not null);
        var underCreators = walls.Count(tile => tile.Up!.HasCreator());
        // Walls under a creator are excluded, so none is in both totals. A hole on either side of
        // the wall is enough.
        var atHoles = walls.Count(tile => !tile.Up!.HasCreator() && !(tile.Visible && tile.Up.Visible));
        var onPots = walls.Count(tile => tile.HasEntity(TREASURE_GOAL));
        Report(underCreators > 0, WARNNING, $"{underCreators}개의 가로벽이 크레이터를 막고있습니다.");
        Report(atHoles > 0, LOG, $"{atHoles}개의 가로벽이 빈공간을 막고있습니다.");
        Report(onPots > 0, ERROR, $"{onPots}개의 가로벽이 초코퐁듀와 겹쳐있습니다.");
    }

    private void RightWallVerify(IGameController board)
    {
        // At the board's edge Right is null and does not match, so only a hidden tile inside the
        // board counts.
        var atHoles = TilesWith(board, RIGHT_WALL).Count(tile => tile.Right is { Visible: false });
        Report(atHoles > 0, LOG, $"{atHoles}개의 세로벽이 오른쪽 빈공간을 막고있습니다.");
    }

    /// <summary>
    /// A class, so that filling a side through the local variable changes the entry in the
    /// dictionary and not a copy.
    /// </summary>
    private sealed class Portals
    {
        public Tile? inPortal, outPortal;
    }
}
