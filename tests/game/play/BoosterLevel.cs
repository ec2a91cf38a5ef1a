/*
 * Sets up a sketched level in the driven app and gives booster tests short ways to reach its page,
 * board and buttons. The constructor fills the wallet first, then opens the level and waits until
 * it can be played. Page and Controller are looked up at each use, so they stay right after a
 * restart.
 */
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>A level on the play page of the real app, for a player who owns two of every booster.</summary>
public sealed class BoosterLevel : IDisposable
{
    public const int Stock = 2;

    /// <param name="ready">The ready boosters that were picked. With any, the board is not yet the player's.</param>
    public BoosterLevel(string rows = PageUnderTest.Rows, string goals = "r 90", int level = 45, int moves = 20, READYBOOSTER_TYPE[]? ready = null)
    {
        Driver = Driver.AtHome(level - 1);
        foreach (var type in Enum.GetValues<BUY_ITEM_TYPE>()) ItemWalletHelper.SetItemCount(ItemWalletHelper.IdOf(type), Stock);
        var toggles = new RectNode("toggles").Hidden().AddReadyToggles();
        // Toggles and booster buttons are indexed by the number of their enum value, so both lists
        // must keep the order of the enum.
        foreach (var type in ready ?? []) toggles[(int)type].IsOn = true;
        Driver.OpenLevel(level, Driver.Sketch(level, goals, rows, moves), toggles);
        if (ready is null) Driver.UntilPlayable();
    }

    public Driver Driver { get; }
    public PlayPage Page => Driver.PlayPage;
    public CustomPlayGameController Controller => Page.GetController();
    public IEnumerable<LineEntity> Lines => Controller.Tiles.Select(tile => tile.GetEntity<LineEntity>()).OfType<LineEntity>();
    public Tile this[int x, int y] => Controller.GetTile(x, y)!;

    public BoosterHandler Button(BoosterType type) => Page.boosterHolder.playBoosterHandlers[(int)type];
    public void Tap(int x, int y) => Driver.Tap(Driver.PointOf(x, y));

    /// <summary>
    /// Starts the effect without waiting for its end. The brush has a button of its own to confirm
    /// it and ignores x and y.
    /// </summary>
    public void Fire(BoosterType type, int x = 0, int y = 0)
    {
        Driver.Tap($"{type}");
        if (type == BoosterType.HONEY) Driver.Tap("UseBrush");
        else Tap(x, y);
    }

    public void Use(BoosterType type, int x = 0, int y = 0)
    {
        Fire(type, x, y);
        Driver.UntilPlayable();
    }

    public void Dispose() => Driver.Dispose();
}
