/*
 * Plays three chains on a board without the rest of the game and shoots each as numbered frames,
 * then calls the compliment and the shuffle straight on the view. Each chain starts only once the
 * board is at rest again.
 */
namespace Tilweave.Workshop;

/// <summary>The board in motion: a chain pops, goals fly, a special fires, pieces fall, and the board is shuffled.</summary>
internal static class BoardSamples
{
    public static void Show(Action<string> shot)
    {
        using var driver = Driver.Blank();
        var stage = BoardStage.Create().Play(board => CandyLevel.Fill(board, 7, 7, moves: 7));
        driver.Until(() => stage.IsReady, "the level does not start");
        driver.Wait(0.5);
        shot("rest");

        Play("pop", frames: 12, [(1, 1), (2, 2), (2, 3), (2, 4)]);
        Play("special", frames: 12, [.. Enumerable.Range(0, 7).Select(x => (x, 2)), (6, 3), (5, 3), (4, 3)]);
        // Ends on (4, 3), where the chain before it ended, so the two must stay in this order.
        Play("blast", frames: 12, [(2, 4), (3, 4), (4, 3)]);

        stage.View.ShowCompliment(5);
        driver.Wait(0.5);
        shot("compliment");
        driver.Wait(1);
        stage.View.OnShuffle([]).Forget();
        driver.Wait(0.5);
        shot("shuffle");

        void Play(string name, int frames, (int X, int Y)[] path)
        {
            CandyLevel.Release(stage, path);
            for (var frame = 0; frame < frames; frame++)
            {
                // Waits before each shot: frame 00 comes 0.13 s after the release and frame 11
                // after 1.56 s.
                driver.Wait(0.13);
                shot($"{name}-{frame:00}");
            }
            driver.Until(() => stage.IsReady, "the move does not end");
        }
    }
}
