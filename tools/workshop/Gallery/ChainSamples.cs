/*
 * Lays a ring of red pieces on a filled board, presses on its first tile and moves round it
 * without letting go, shooting at chosen lengths. The driver is disposed with the pointer still
 * down, so the chain is never played.
 */
using Tilweave.Game.Pieces;

namespace Tilweave.Workshop;

/// <summary>A chain while the finger is down: at each length that changes its colour, and closed into a loop.</summary>
internal static class ChainSamples
{
    private static readonly (int X, int Y)[] Loop = [(1, 1), (2, 1), (3, 1), (4, 2), (5, 3), (4, 4), (3, 5), (2, 5), (1, 4), (0, 3), (0, 2)];

    public static void Show(Action<string> shot)
    {
        using var driver = Driver.Blank();
        var stage = BoardStage.Create().Play(board => CandyLevel.Fill(board, 7, 7, moves: 18));
        driver.Until(() => stage.IsReady, "the level does not start");
        foreach (var (x, y) in Loop) stage.Controller.GetTile(x, y)!.SetEntity(new CustomNormalPiece(CustomColorIndex.RED), true, true);

        driver.Press(driver.PointOf(Loop[0].X, Loop[0].Y));
        for (var length = 2; length <= Loop.Length + 1; length++)
        {
            // The press made length 1. Length 2 takes index 1, length 11 takes index 10, and
            // length 12 wraps to index 0, which closes the loop.
            var (x, y) = Loop[(length - 1) % Loop.Length];
            driver.Move(driver.PointOf(x, y));
            if (length is not (3 or 5 or 7 or 11 or 12)) continue;
            driver.Wait(1.4);
            shot($"{length:00}");
        }
    }
}
