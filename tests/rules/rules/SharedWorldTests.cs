/*
 * Checks that games sharing one world do not disturb each other. Two seeded games are first played
 * each in a world of its own and logged as text. Then a shared world gets a game that is dropped
 * in mid-settle, followed by the same two games played in turns, a move at a time. Their logs must
 * equal the first ones to the letter, so Load, the player's seeds and the shape of the log have to
 * stay the same on both sides.
 */
using System.Text;

namespace Tilweave.Tests.Rules;

/// <summary>The games of one world share what their settles use while a fall is shown or a pass walks the board.</summary>
public class SharedWorldTests
{
    private const int Side = 7;

    [Fact]
    public void A_game_plays_after_and_beside_others_of_its_world_as_in_a_world_of_its_own()
    {
        var alone = new[] { 3UL, 4UL }.Select(seed =>
        {
            using var world = new TestWorld();
            using var game = new HeadlessGame(Load, seed).Start();
            // ToList below makes both games play here and now, so their worlds are gone before the
            // shared one is made.
            return Record(game, new RandomStream(seed, "player"), moves: 12);
        }).ToList();

        using var shared = new TestWorld();
        // Left in the middle of a settle, with its falls still being shown.
        using (var abandoned = new HeadlessGame(Load, 5).Start())
        {
            Assert.True(abandoned.Release(RandomChains.Find(abandoned.Controller, new RandomStream(5, "player"))!));
            // Ticks until some locked tile still holds a piece, which is the state to abandon. The
            // limit of 600 keeps a game that never gets there from hanging the run.
            for (var tick = 0; tick < 600 && !abandoned.Controller.Tiles.Exists(tile => tile.IsLocked() && tile.Piece is not null); tick++)
            {
                shared.Tick();
            }
            Assert.False(abandoned.IsReady);
        }

        using var first = new HeadlessGame(Load, 3).Start();
        using var second = new HeadlessGame(Load, 4).Start();
        var (firstPlayer, secondPlayer) = (new RandomStream(3, "player"), new RandomStream(4, "player"));
        // The opening snapshot is written here once and switched off in the calls below, so twelve
        // calls of one move add up to the text of one call of twelve.
        var (firstLog, secondLog) = (new StringBuilder(Snap(first)), new StringBuilder(Snap(second)));
        for (var move = 0; move < 12; move++)
        {
            firstLog.Append(Record(first, firstPlayer, moves: 1, snapFirst: false));
            secondLog.Append(Record(second, secondPlayer, moves: 1, snapFirst: false));
        }

        Assert.Equal(alone[0], firstLog.ToString());
        Assert.Equal(alone[1], secondLog.ToString());
    }

    private static string Record(HeadlessGame game, RandomStream player, int moves, bool snapFirst = true)
    {
        var log = new StringBuilder(snapFirst ? Snap(game) : "");
        // Stops early when the game is over or no chain is left. A later call then returns an
        // empty string, so the interleaved loop needs no check of its own.
        for (var move = 0; move < moves && game.IsReady && RandomChains.Find(game.Controller, player) is { } chain; move++)
        {
            Assert.True(game.Play(chain));
            log.Append(Snap(game));
        }
        return log.ToString();
    }

    /// <summary>
    /// Takes in entities and colours in tile order beside score and state, so a single piece that
    /// fell elsewhere shows up as a difference.
    /// </summary>
    private static string Snap(HeadlessGame game) =>
        $"{game.Controller.Score} {game.State}: " + string.Join(' ', game.Controller.Tiles.Select(tile =>
            string.Join(',', tile.Entities.Select(entity => $"{entity.Index}/{entity.GetColor()}")))) + "\n";

    private static void Load(CustomPlayGameController board)
    {
        board.InitializeBeforeLoad();
        (board.Width, board.Height, board.AllowedMove) = (Side, Side + 1, 30);
        // Fills the board row by row: indexes 0 to 48 give the 7 by 7 candies, and 49 to 55 have Y
        // = 7 and become the row of creators on top.
        for (var i = 0; i < board.Width * board.Height; i++)
        {
            var tile = board.CreateTile(i % Side, i / Side);
            tile.AddOrUpdateEntity(board.CreateEntity(tile.Y < Side ? EntityIndex.NORMAL_PIECE : EntityIndex.DEFAULT_CREATOR)!);
            board.Tiles.Add(tile);
        }

        // A goal this high, with 30 moves allowed and 12 played, keeps the games from being won or
        // running out of moves while they are compared.
        var outOfReach = new CustomDestroyEntityMission(new CustomNormalPiece(CustomColorIndex.RED));
        outOfReach.SetGoal(10_000);
        board.Missions.Add(outOfReach);
        board.InitializeAfterLoad();
    }
}
