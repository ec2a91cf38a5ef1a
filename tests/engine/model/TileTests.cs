/*
 * Checks the tile: the list of entities it holds by layer, what it reports when they come and go,
 * its lock counters and the answers it folds from its entities. Tests of storage and events use an
 * EditorBoard, whose Events list records creations and destructions in order; those that need a
 * controller use TestLevel. Boards are written as text, with tiles parted by spaces, rows by
 * slashes and the entities of one tile by plus signs. Many checks compare references, because
 * which instance stands on a tile matters as much as its kind.
 */
using System.Data;

namespace Tilweave.Tests.Engine;

public class TileTests
{
    [Fact]
    public void The_list_keeps_one_entity_a_layer_in_both_orders()
    {
        using var board = new EditorBoard("r+S+FIXED_MATCH_LOCK");
        var entities = board[0, 0].Entities;

        // The PIECE layer is taken by r, and Add refuses a second entity there; replacing one is
        // the work of AddOrUpdateEntity.
        var error = Assert.Throws<InvalidConstraintException>(() => entities.Add(new TreasurePiece()));
        Assert.Equal("Layer entity already have", error.Message);
        // GetLayers follows the order in which the entities were added, while Sorted has an order
        // of its own that puts the lock first.
        Assert.Equal([Layer.PIECE, Layer.SHADE, Layer.LOCK], board[0, 0].GetLayers());
        Assert.Equal([Layer.LOCK, Layer.PIECE, Layer.SHADE], entities.Sorted.Select(entity => entity.Layer));
        Assert.Empty(entities.Validators);
        Assert.Equal(board[0, 0].GetLayers().Select(layer => (int)layer).Order(), entities.Dict.Keys.Order());
        Assert.Same(board[0, 0].Piece, entities.Dict[(int)Layer.PIECE]);

        board[0, 0].AddOrUpdateEntity(new TreasurePiece());
        Assert.Same(board[0, 0].Piece, Assert.Single(entities.Validators));
        // Removal by entity goes by reference: this TreasurePiece is of the same kind as the one
        // on the tile but is another object, so nothing is removed.
        Assert.False(board[0, 0].RemoveEntity(new TreasurePiece()));
        Assert.True(board[0, 0].RemoveEntity(Layer.PIECE));
        // The picture is written in sorted order, so the lock comes first although it was added
        // last.
        Assert.Equal(("FIXED_MATCH_LOCK+S", null, 0), (board.Picture, board[0, 0].Piece, entities.Validators.Length));
    }

    [Fact]
    public void A_piece_alone_and_its_copy_alone_elsewhere_each_stand_on_their_own_tile()
    {
        using var board = new EditorBoard("r y");
        // The sorted view of the second tile is taken before the tile changes, to be compared with
        // its new content further down.
        var (piece, before) = (board[0, 0].Piece!, board[1, 0].Entities.Sorted);
        var copy = piece.Clone();
        board[1, 0].RemoveEntity(Layer.PIECE);
        board[1, 0].AddOrUpdateEntity(copy);
        Assert.Same(piece, Assert.Single(board[0, 0].Entities));
        Assert.Same(copy, Assert.Single(board[1, 0].Entities));
        Assert.Same(copy, Assert.Single(board[1, 0].Entities.Sorted));

        // What a walk over the tile saw before stays as it was.
        Assert.Equal(EntityIndex.NORMAL_PIECE, Assert.Single(before).Index);
        // The copy is a NORMAL_PIECE too, so the check of the index alone could not tell it from
        // the y that was there before.
        Assert.NotSame(copy, before[0]);
        // Both tiles are emptied before either is filled again, so that the two pieces can trade
        // places.
        board[0, 0].RemoveEntity(Layer.PIECE);
        board[1, 0].RemoveEntity(Layer.PIECE);
        board[0, 0].AddOrUpdateEntity(copy);
        board[1, 0].AddOrUpdateEntity(piece);
        Assert.Equal([copy, piece], [board[0, 0].Piece!, board[1, 0].Piece!]);
        Assert.Same(copy, Assert.Single(board[0, 0].Entities));
    }

    [Fact]
    public void Setting_reports_the_old_entity_before_the_new_and_moving_in_reports_nothing()
    {
        using var board = new EditorBoard("r");
        // Drops what has been recorded so far, so that the list holds only what the calls below
        // report.
        board.Events.Clear();
        board[0, 0].SetEntity(new FixedBlockerPiece(1));
        // This replaces the blocker without a word: neither its end nor the arrival of the
        // treasure shows up in the events.
        board[0, 0].AddOrUpdateEntity(new TreasurePiece());
        Assert.Equal(["destroy NORMAL_PIECE", "create FIXED_BLOCKER_PIECE"], board.Events);
    }

    [Fact]
    public void Nothing_is_reported_destroyed_twice_and_only_force_destroys_spread()
    {
        using var board = new EditorBoard("r+SPREAD+S");
        board.Events.Clear();
        Assert.False(board[0, 0].DestroyEntity(Layer.SPREAD));

        // The piece counts as destroyed already, so the forced call clears it from the tile but
        // reports just the spread and the shade.
        board[0, 0].Piece!.MatchState = MatchState.DESTROYED;
        board[0, 0].DestroyAllEntitiesForce();
        Assert.Equal("~", board.Picture);
        Assert.Equal(["destroy SPREAD", "destroy NORMAL_SHADE"], board.Events);
    }

    [Fact]
    public void Hidden_entities_keep_their_place_are_not_copied_and_come_back_the_same()
    {
        using var level = TestLevel.Of("FIXED_MATCH_LOCK+r+S");
        var (tile, piece) = (level[0, 0], level[0, 0].Piece);
        tile.HideEntities(level.Controller);
        // The tile looks free of pieces while the lock and r are hidden, yet it refuses a new one,
        // since the hidden piece has to come back to its place.
        Assert.Equal(("S", false), (level.Picture, tile.CanPlacePiece()));
        // A tile copied at this moment gets neither the hidden entities nor the claim they have on
        // the place.
        Assert.True(new Tile(level.Controller, tile).CanPlacePiece());

        tile.RestoreEntities(level.Controller);
        Assert.Equal("FIXED_MATCH_LOCK+r+S", level.Picture);
        Assert.Same(piece, tile.Piece);
    }

    [Fact]
    public void Only_ready_movable_entities_are_detached()
    {
        using var level = TestLevel.Of("r+S y");
        level[1, 0].Piece!.MatchState = MatchState.HIT;
        // The first tile gives up its piece and keeps the shade, which does not move. The y stays
        // because its state is HIT.
        Assert.Equal([1, 0], level.Row(0).Select(tile => tile.DetachCanMoveEntities().Count).ToList());
        Assert.Equal("S y", level.Picture);
    }

    /// <summary>
    /// The expected words stand in the order of the answers array. A shade alone lets a piece be
    /// placed, but with r on the same tile that answer is gone. A lock on r takes away match,
    /// shuffle, grow, fly and hit, and leaves swap, move, make and show.
    /// </summary>
    [Theory]
    [InlineData("~", "make place show hit")]
    [InlineData("_", "make pass hit")]
    [InlineData("r", "swap move match shuffle grow fly make show hit")]
    [InlineData("r+S", "swap move match shuffle grow fly make show hit")]
    [InlineData("S", "fly make place show hit")]
    [InlineData("W", "fly show hit")]
    [InlineData("C", "make")]
    [InlineData("r", "swap move make show", true)]
    public void A_tile_folds_the_answers_of_its_entities(string cell, string expected, bool locked = false)
    {
        using var level = TestLevel.Of(cell);
        var t = level[0, 0];
        if (locked) t.Lock();
        (string Name, bool Holds)[] answers =
        [
            ("swap", t.CanSwap()), ("move", t.CanMove()), ("match", t.CanMatch()), ("shuffle", t.CanShuffle()), ("grow", t.CanGrow()),
            ("fly", t.CanFlyAway()), ("make", t.CanMakeEntity()), ("place", t.CanPlacePiece()), ("pass", t.CanPassThrough()),
            ("show", t.CanShow(DrawMode.GAME)), ("hit", t.CanHit(null)),
        ];
        Assert.Equal(expected, string.Join(' ', answers.Where(answer => answer.Holds).Select(answer => answer.Name)));
    }

    [Fact]
    public void The_questions_asked_on_every_tick_allocate_nothing()
    {
        using var level = TestLevel.Of("C C C / r+S ~ FIXED_MATCH_LOCK+y / W _ g");
        // The first scan takes the one-time costs, such as compiling the methods and filling
        // caches, so that the second measures the questions alone.
        Scan();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Scan();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        void Scan()
        {
            foreach (var t in level.Controller.Tiles)
            {
                // The single bars do not short-circuit, so each question is really asked whatever
                // the ones before it answered.
                _ = t.IsStable() | t.CanDropFromRiseDirection() | t.CanMatch() | t.CanPassThrough() | t.CanShuffle() | t.HasLock();
                foreach (var side in t.DropFromSideDirectionTiles) _ = side is not null && WallChecker.HasWall(side, t);
                // Paired with UnlockDrop so that the counter ends where it began and both scans
                // see the same board.
                t.LockDrop();
                t.UnlockDrop();
            }
        }
    }

    [Fact]
    public void An_ability_that_a_tile_resists_never_hits_it_again_but_another_of_its_kind_does()
    {
        using var board = new EditorBoard("r");
        var (tile, ability) = (board[0, 0], new HitAllAbility());
        // Adding null leaves the list empty, so a hit without an ability is still let through
        // below.
        tile.AddResistanceFromAbility(null);
        Assert.Empty(tile.ResistanceFromAbility);

        tile.AddResistanceFromAbility(ability);
        // Resistance is tied to the instance: a second HitAllAbility gets through although it is
        // of the same class.
        Assert.Equal((false, true, true), (tile.CanHit(ability), tile.CanHit(new HitAllAbility()), tile.CanHit(null)));
        Assert.Same(ability, Assert.Single(tile.ResistanceFromAbility));
    }

    [Fact]
    public void Locks_are_counted_and_refuse_one_release_too_many()
    {
        using var level = TestLevel.Of("r");
        var tile = level[0, 0];
        tile.Lock();
        tile.Lock();
        // Cleared here so that the true below can only come from Unlock. One of the two locks is
        // still held, so the tile stays locked.
        tile.Changed = false;
        tile.Unlock();
        Assert.True(tile.IsLocked() && tile.Changed);

        tile.Unlock();
        Assert.Equal($"Locked must bigger than zero. {tile}", Assert.Throws<InvalidConstraintException>(tile.Unlock).Message);
        Assert.Throws<InvalidConstraintException>(tile.UnlockDrop);
        Assert.Throws<InvalidConstraintException>(tile.UnlockFlyAway);
        // The refused releases must not have pushed a counter below zero, or a later lock would
        // seem to have no effect.
        Assert.Equal((0, 0, 0), (tile.locked, tile.lockedDrop, tile.lockedFlyAway));
    }

    [Fact]
    public void Flyers_prefer_what_a_mission_counts_and_avoid_locked_tiles()
    {
        using var level = TestLevel.Of("r y W r", l => l.AddMission("r", 5));
        level[3, 0].Lock();
        foreach (var tile in level.Row(0))
        {
            tile.InitializeMissionPriority();
            tile.CalculateMissionPriority(null);
        }

        // Integer division drops the fine part of the score and keeps the ranks: the wanted r gets
        // 10, W gets 1 and y gets 0. The last tile holds a wanted r as well, but its lock brings
        // it down to -1, that is -10,000 or lower.
        Assert.Equal([10, 0, 1, -1], level.Row(0).Select(tile => tile.MissionPriority / 10_000));
    }
}
