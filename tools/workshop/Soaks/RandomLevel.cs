/*
 * Turns a seed into an editor board, drawing all chance from one stream so that a seed repeats its
 * level. Create fills the grid with candies and creators, then drops brushes from the palette, and
 * only after that tunes the settings and picks the goals, because the goals depend on what ended
 * up on the board. The painting steps share the set of taken tiles: brushes that need room claim
 * theirs in it, and the search for a free rectangle refuses any tile already claimed. A brush that
 * finds no room is skipped without a fault.
 */
using Tilweave.Engine.Formats;
using Tilweave.Engine.Model;
using Tilweave.Game.Pieces;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary>
/// Paints a level by chance with the editor's palette, as a careless designer might. Every level passes the load's check; not every
/// one can be won. Save the board in either format to play it.
/// </summary>
public sealed class RandomLevel
{
    private readonly RandomStream random;
    private readonly EditGameController board = new(new CustomGameInitializer(), null);
    /// <summary>
    /// Grouped by index because one kind can have several brushes: Paint draws a kind first, then
    /// one of its brushes for each copy.
    /// </summary>
    private readonly ILookup<EntityIndex, Entity> palette;

    /// <summary>Tiles under something that spans several, or that must stay as it is.</summary>
    private readonly HashSet<Tile> taken = [];

    /// <summary>
    /// The number the next pair of portals will share, counted up from 0 so that no two pairs on a
    /// board are linked by the same one.
    /// </summary>
    private int portalPairs;

    private RandomLevel(ulong seed)
    {
        random = new RandomStream(seed, nameof(RandomLevel));
        palette = board.ForPlacementEntities.Where(entity => entity is not BlankModifier).ToLookup(entity => entity.Index);
    }

    /// <summary>A quarter of the levels try every kind; the others fewer kinds, and more of each.</summary>
    public static EditGameController Create(ulong seed) => new RandomLevel(seed).Paint();

    private EditGameController Paint()
    {
        // The upper bound is exclusive, so the candies cover 5 to 9 tiles each way.
        LayCandies(random.Range(5, 10), random.Range(5, 10));
        var share = random.Pick([10, 25, 50, 100]);
        var kinds = palette.Select(kind => kind.Key).Where(_ => Chance(share)).ToList();
        random.Shuffle(kinds);
        // False sorts before true, so kinds that need room go first, while the board is still
        // open; later brushes then keep off what these claimed. The sort is stable and keeps the
        // shuffled order within both groups.
        foreach (var kind in kinds.OrderBy(kind => !NeedsRoom(palette[kind].First())))
        {
            // The fewer kinds take part, the more copies each may have: a share of 10 allows up to
            // 11, 25 up to 5, 50 up to 3 and 100 up to 2.
            var most = NeedsRoom(palette[kind].First()) ? 2 : 1 + 100 / share;
            for (var count = random.Range(1, most + 1); count > 0; count--)
            {
                var brush = random.Pick([.. palette[kind]]);
                // A level that places more specials than the check allows would only test the check.
                if (IsSpecial(brush) && board.Tiles.Sum(tile => tile.Entities.Count(IsSpecial)) >= LevelCheck.MaxPlacedSpecials) break;
                Place(brush);
            }
        }
        TuneSettings();
        ChooseGoals();
        return board;
    }

    /// <summary>
    /// A type test cannot name an open generic, so this climbs the base types until one is built
    /// from SpecialPiece&lt;&gt;, whatever its type argument.
    /// </summary>
    private static bool IsSpecial(Entity entity)
    {
        if (entity is LineEntity) return true;
        for (var type = entity.GetType(); type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SpecialPiece<>)) return true;
        }
        return false;
    }

    private static bool NeedsRoom(Entity brush) => brush is IRect or IConveyor or TileModifier or Creator or CustomChocoFondue;

    private bool Chance(int percent) => random.Range(0, 100) < percent;

    /// <summary>
    /// The board is one row higher than asked: the extra last row holds a creator on every tile,
    /// which also marks it as taken. Tiles are added row by row, so with a width of 5 the index 7
    /// becomes column 2, row 1.
    /// </summary>
    private void LayCandies(int width, int height)
    {
        (board.Width, board.Height, board.AllowedMove) = (width, height + 1, random.Range(8, 30));
        board.InitializeBeforeLoad();
        for (var i = 0; i < board.Width * board.Height; i++) board.Tiles.Add(board.CreateTile(i % width, i / width));
        board.InitializeAfterLoad();
        foreach (var tile in board.Tiles)
        {
            if (tile.Y < height) tile.SetRandomPiece();
            else PlaceCreator(tile);
        }
    }

    private void Place(Entity brush)
    {
        // The first matching arm wins, so NormalConveyor must stand before IConveyor. It gets a
        // straight strip of 2 to 5 tiles, lying or standing; other conveyors get a square of four.
        var (width, height) = brush switch
        {
            IRect rect => (rect.Width, rect.Height),
            NormalConveyor => Chance(50) ? (random.Range(2, 6), 1) : (1, random.Range(2, 6)),
            IConveyor => (2, 2),
            _ => (1, 1),
        };
        // With rows at 1 the corner can only fall on row 0, which is where a CustomChocoFondue has
        // to start.
        if (FindRoom(width, height, brush is CustomChocoFondue ? 1 : board.Height) is not [var corner, ..] area) return;
        // A puzzle's tiles are not claimed, so later brushes may still land on them.
        if (NeedsRoom(brush) && brush is not Puzzle) taken.UnionWith(area);

        switch (brush)
        {
            case Creator:
                PlaceCreator(corner);
                break;
            case NormalConveyor:
                // The order of the tiles is the order of the drag, so reversing the strip lays the
                // conveyor the other way.
                if (Chance(50)) area.Reverse();
                area.ForEach(tile => brush.Apply(board, tile));
                brush.DragFinished(board, area);
                break;
            case Puzzle:
                brush.Apply(board, corner);
                // Shade goes over the puzzle's whole area, while the puzzle itself is applied at
                // its corner alone.
                area.ForEach(tile => palette[EntityIndex.NORMAL_SHADE].First().Apply(board, tile));
                break;
            case Portal:
                // Either portal brush leads here, and both ends are placed together, so no portal
                // is left without its partner.
                PlacePortals(corner);
                break;
            default:
                brush.Apply(board, corner);
                break;
        }
    }

    /// <summary>A free rectangle with its corner below <paramref name="rows"/>, or none after a few tries.</summary>
    private List<Tile>? FindRoom(int width, int height, int rows)
    {
        for (var tries = 0; tries < 20; tries++)
        {
            // The corner may be anywhere in the allowed rows, so the rectangle can hang over the
            // edge. Such an area has nulls in it and counts as a failed try.
            var area = board.GetRectAreaTiles(random.Range(0, board.Width), random.Range(0, rows), width, height);
            if (area.TrueForAll(tile => tile is not null && !taken.Contains(tile))) return [.. area.OfType<Tile>()];
        }
        return null;
    }

    private void PlaceCreator(Tile tile)
    {
        palette[EntityIndex.DEFAULT_CREATOR].First().Apply(board, tile);
        foreach (var selection in tile.GetEntity<Creator>()!.Record.creatorSelections!) selection.selected = Chance(10);
        taken.Add(tile);
    }

    /// <summary>Every portal leads to the right, so falls alone close no circle. A slide to the left may.</summary>
    private void PlacePortals(Tile one)
    {
        // Portals do not claim their tiles, so the layer is checked here to keep a second one off.
        if (FindRoom(1, 1, board.Height) is not [var other] || one.HasLayer(Layer.PORTAL) || other.HasLayer(Layer.PORTAL)) return;
        var gain = other.X - one.X;
        // The same column, which includes the same tile drawn twice, gives up: neither end would
        // be to the right.
        if (gain == 0) return;
        // From column 6 to column 2 the gain is -4, so the tile in column 2 becomes the entrance.
        var (entrance, exit) = gain > 0 ? (one, other) : (other, one);
        palette[EntityIndex.ENTRANCE_PORTAL].First().Apply(board, entrance);
        palette[EntityIndex.EXIT_PORTAL].First().Apply(board, exit);
        entrance.EntrancePortal!.TargetIndex = exit.ExitPortal!.TargetIndex = portalPairs++;
    }

    private void TuneSettings()
    {
        var colors = random.Range(2, CustomColorIndex.CandyCount + 1);
        foreach (var parameter in board.GlobalSettings.Select(setting => setting.GetParameter()))
        {
            switch (parameter)
            {
                case NormalPieceGlobalSettingParameter odds:
                    // The first colors get equal odds and the rest none: with three colors the
                    // list begins 20, 20, 20, 0.
                    odds.Probabilities = [.. odds.Probabilities!.Select((_, color) => color < colors ? 20 : 0)];
                    break;
                case ScoreParameter stars:
                    stars.scores = [1000, 5000, 10000];
                    break;
                // The minimum is 0 or 1 and the maximum 1 to 4, so they can never cross.
                case SpawnConditionParameter spawn:
                    (spawn.minCount, spawn.maxCount, spawn.generateInterval) = (random.Range(0, 2), random.Range(1, 5), random.Range(0, 4));
                    break;
                case TimeBombGlobalSettingParameter bombs:
                    bombs.creationTimeCount = random.Range(0, 12);
                    break;
                case BossGlobalSettingParameter boss:
                    (boss.health, boss.abilityInterval, boss.abilityTargetTileCount) = (random.Range(1, 9), random.Range(0, 4), random.Range(1, 5));
                    (boss.moveTiles, boss.moveInterval, boss.spawnEvenIfNotInMission) = (random.Range(1, 4), random.Range(0, 3), Chance(30));
                    boss.attackEntityIndex = random.Range(0, board.Initializer.BossAttackEntities!.Count);
                    break;
            }
        }
    }

    /// <summary>Red candies, which every level can deliver, after up to three other goals that the board has something for.</summary>
    private void ChooseGoals()
    {
        var offers = board.Initializer.Missions.Select(offer => offer.Mission).OfType<Mission>().ToList();
        // Relies on the initializer offering the red candies first; another order would change the
        // goal every level ends with.
        var red = offers[0];
        var others = offers.Skip(1).Where(mission => board.GetEntityCount(mission.MissionEntity!.Index) > 0).ToList();
        random.Shuffle(others);
        board.Missions = [.. others.Take(random.Range(0, 4)), red];
        foreach (var mission in board.Missions)
        {
            // Red asks for 1 to 119, the others for 1 to 4.
            if (mission is ISetGoal counted and not CustomBonusMission) counted.SetGoal(random.Range(1, mission == red ? 120 : 5));
        }
    }
}
