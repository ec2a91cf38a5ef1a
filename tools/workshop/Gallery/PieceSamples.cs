/*
 * Films special pieces, breaking pieces and bosses on boards written as text. The three Show
 * methods each pass Film a board and an action; Film builds the board, waits a second, runs the
 * action and then takes frames at a fixed step. The action may wait by itself, which decides how
 * far things have gone at frame 00.
 */
using Tilweave.Engine.Model;
using Tilweave.Game.Pieces;

namespace Tilweave.Workshop;

/// <summary>Frames of specials firing, of pieces going off, and of each boss's turn and end.</summary>
internal static class PieceSamples
{
    /// <summary>
    /// Seven cells long, so the other rows of a board that uses it have to be seven wide too.
    /// </summary>
    private const string Plain = ". . . . . . .";

    public static void ShowSpecials(Action<string> shot)
    {
        Film(shot, "line", 0.07, "b 90", $"{Plain} / {Plain} / {Plain} / r r r . . . . / {Plain} / {Plain} / {Plain}", level =>
        {
            // The value of each direction serves as its column in the top row, so the values have
            // to stay within 0 to 6.
            foreach (var direction in Enum.GetValues<CustomLineDirection>()) LayLine(level[(int)direction, 6], direction);
            LayLine(level[2, 3], CustomLineDirection.ALL);
            level[5, 0].SetEntity(new CustomLinePiece(CustomColorIndex.GREEN, CustomLineDirection.CROSS));
            level.Driver.Wait(1);
            shot("line-rest");
            level.Driver.Chain((0, 3), (1, 3), (2, 3));
            // Holds the film back until the line at the end of the chain fires. A line that is
            // already gone reads as null and ends the wait as well.
            level.Driver.Until(() => level[2, 3].GetEntity<LineEntity>()?.State is null or LineState.DESTROY, "the line does not fire");
        });

        Film(shot, "rocket", 0.14, "waffle", $"W1 . . . . . W1 / {Plain} / {Plain} / {Plain} / . . r Rr r . . / . . . . . . W1",
            level => level.Driver.Chain((2, 1), (3, 1), (4, 1)));

        Film(shot, "pieces", 0.13, "butterfly, b 90", "T1 . T4 . . / . . . . Br / r ?r Tr9 Br r+S2 / H P Pg S1 S3",
            level => level.Driver.Chain((0, 1), (1, 1), (2, 1), (3, 1), (4, 1)));
    }

    public static void ShowBosses(Action<string> shot)
    {
        foreach (var color in "rygbop")
        {
            // A boss covers two by two cells, and its code is written in each of the four.
            var z = $"Z{color}";
            var rows = $". . {z} {z} . . . / . . {z} {z} . . . / . r r r . . . / {Plain} / {Plain} / {Plain}";
            // Twice the usual number of frames: 24 at 0.15 follow the boss for about three and a
            // half seconds.
            Film(shot, $"boss-{color}", 0.15, "boss", rows, frames: 24, header: "level 1 boss\nboss health 5 pause 0 rest 0", act: level =>
            {
                LayLine(level[6, 0], CustomLineDirection.CROSS);
                level.Driver.Chain((1, 3), (2, 3), (3, 3));
            });
        }

        Film(shot, "boss-away", 0.2, "boss", $"{Plain} / {Plain} / {Plain} / . . . . Zr Zr . / r r r . Zr Zr .",
            level => level.Driver.Chain((0, 0), (1, 0), (2, 0)), header: "level 1 boss\nboss pause 9 rest 0 turn 0");

        Film(shot, "boss-end", 0.12, "boss", $"{Plain} / {Plain} / . . Zr Zr . . . / . . Zr Zr . . . / . r r r . . .",
            level => level.Driver.Chain((1, 0), (2, 0), (3, 0)), header: "level 1 boss\nboss health 1");
    }

    /// <summary>What follows a move: honey spreads, a bomb runs out, coins are thrown, and bosses attack without leaving their place.</summary>
    public static void ShowAftermath(Action<string> shot)
    {
        Film(shot, "honey", 0.1, "honey", ". . . . . / . . H . . / . . . . . / r r r . .", ChainAndWait(0.6));
        Film(shot, "bomb", 0.1, "b 90", ". . . . . / . . T1 . . / . . . . . / r r r . .", ChainAndWait(0.6));
        Film(shot, "coins", 0.15, "coin", ". . . . . / . . . . . / . E E . . / . E E . . / r r r . .", ChainAndWait(0), header: "level 20\ncolors r g b $");
        foreach (var color in "rygo")
        {
            var rows = $". . . Z{color} Z{color} . . / . . . Z{color} Z{color} . . / {Plain} / {Plain} / {Plain} / r r r . . . .";
            Film(shot, $"throw-{color}", 0.14, "boss", rows, header: "level 1 boss\nboss pause 0 rest 9", act: level =>
            {
                LayLine(level[6, 0], CustomLineDirection.CROSS);
                ChainAndWait(0.9)(level);
            });
        }

        // Returns an action that chains the first three cells of the bottom row and then lets the
        // given time pass. With 0.6 the film skips the chain and starts at what comes after it;
        // with 0 it starts at once.
        static Action<SketchedLevel> ChainAndWait(double seconds) => level =>
        {
            level.Driver.Chain((0, 0), (1, 0), (2, 0));
            level.Driver.Wait(seconds);
        };
    }

    /// <summary>
    /// The line is told its tile's index as well as being set on the tile, so the two agree.
    /// </summary>
    private static void LayLine(Tile tile, CustomLineDirection direction) =>
        tile.SetEntity(new LineEntity(direction, LineState.IDLE, false) { TileIndex = tile.Index });

    private static void Film(
        Action<string> shot, string name, double every, string goals, string rows, Action<SketchedLevel> act, int frames = 12, string header = "level 1")
    {
        using var level = new SketchedLevel(goals, rows, header);
        level.Driver.Wait(1);
        act(level);
        for (var frame = 0; frame < frames; frame++)
        {
            // The picture comes before the wait, so frame 00 shows the board just as the action
            // left it.
            shot($"{name}-{frame:00}");
            level.Driver.Wait(every);
        }
    }
}
