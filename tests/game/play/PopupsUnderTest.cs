/*
 * Runs the whole app for popup tests and offers shortcuts that end a level in one move. Win, Lose
 * and EndCoinLevel go through Play, which opens a sketched level with a single move, draws a
 * three-tile chain and waits for the popup that the caller names. LoseAgain carries on from a
 * continued level. The static members read the wallet, the popups and the scene of whichever app
 * is running, so they belong between construction and Dispose.
 */
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The real app with its real popups, and small levels that end in one move.</summary>
public sealed class PopupsUnderTest(int cleared = 1, string? data = null) : IDisposable
{
    public Driver Driver { get; } = Driver.AtHome(cleared, new GameOptions { Data = data });
    public CustomPlayGameController Controller => Driver.PlayPage.GetController();

    public static int Coins { get => ItemWalletHelper.GetCoinCount(); set => ItemWalletHelper.SetItemCount(ItemWalletHelper.Coin, value); }
    public static string? Top => PopupManager.CurrentPopup?.GetName();

    public static bool Shows(string name) => Find(name) is not null;

    /// <summary>
    /// A name that is not shown in the top popup throws here, so ask Shows first where absence is a
    /// valid outcome.
    /// </summary>
    public static string TextOf(string name) => Find(name)!.Require<Text>().Value;

    /// <summary>Among the shown nodes of the top popup.</summary>
    public static Node? Find(string name) => Scenes.AllNodes()
        .FirstOrDefault(node => node.Name == name && node.ActiveInHierarchy && node.GetInParents<PopupHandler>() == PopupManager.CurrentPopup);

    public void Win(int level, string stars = "1 2 999999") => Play(level, "r 3", PageUnderTest.Rows, $"stars {stars}", nameof(ClearPopup));

    /// <summary>
    /// One chain of three tiles cannot collect 900, so spending the sole move ends in the continue
    /// popup.
    /// </summary>
    public void Lose(int level = 2, string goals = "r 900", string rows = PageUnderTest.Rows) => Play(level, goals, rows, "", nameof(ContinuePopup));

    public void EndCoinLevel(string until) => Play(20, "coin", "g g g b b / b b g E E / g g g E E / $ $ $ b b", "colors r g b $", until);

    /// <summary>Throws away all the moves but one, and plays that.</summary>
    /// <returns>The moves that there were.</returns>
    public int LoseAgain()
    {
        Driver.UntilPlayable();
        // Read before the cut to 1, since this is the count that the caller wants to check.
        var moves = Controller.GetAllowedMove();
        Controller.SetAllowedMove(1);
        // The board is what the last loss left, so a chain has to be searched for; a board without
        // one throws.
        Driver.Chain(RandomChains.Find(Controller, Rng.Hints)!.Select(tile => (tile.X, tile.Y)));
        Driver.UntilPopup(nameof(ContinuePopup));
        return moves;
    }

    public void Dispose() => Driver.Dispose();

    private void Play(int level, string goals, string rows, string more, string until)
    {
        Driver.OpenLevel(level, Driver.Sketch(level, goals, rows, moves: 1, more));
        Driver.UntilPlayable();
        Driver.Chain((0, 0), (1, 0), (2, 0));
        Driver.UntilPopup(until);
    }
}
