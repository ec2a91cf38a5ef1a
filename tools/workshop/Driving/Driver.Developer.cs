using Tilweave.Engine.Model;
using Tilweave.Game.Pieces;
using Tilweave.Game.Play;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

// The developer's hands: the profile's developer flag, keys with Shift, and the right mouse button.
public sealed partial class Driver
{
    /// <summary>Sets or clears the developer flag, as the control centre's reply would.</summary>
    public void Developer(bool on = true)
    {
        using (World.Enter()) Profile.SetUserLv(on ? Profile.UserLv | Profile.ENABLE_CHEAT : Profile.UserLv & ~Profile.ENABLE_CHEAT);
    }

    /// <summary>
    /// Lays a line piece on the candy of that tile as the line booster lays its own, and waits until the board takes a chain again: for a
    /// special that no sketch can draw.
    /// </summary>
    public void PlaceLine(int x, int y, CustomLineDirection direction)
    {
        var controller = PlayPage.GetController();
        var tile = controller.GetTile(x, y) ?? throw new InvalidOperationException($"There is no tile {x},{y}.");
        var line = new LineEntity(direction, LineState.CREATE, isDestroyed: false) { TileIndex = tile.Index };
        // Setting it shows it and queues it; the settle lays it for good.
        tile.SetEntity(line);
        tile.RemoveEntity(line.Layer);
        BoosterAction.Settle(controller);
        UntilPlayable();
    }

    /// <summary>The key with the left Shift held.</summary>
    public void HitShifted(Key key)
    {
        SendKey(Key.LeftShift, down: true);
        Hit(key);
        SendKey(Key.LeftShift, down: false);
    }

    /// <summary>The key with the left Ctrl held.</summary>
    public void HitControlled(Key key)
    {
        SendKey(Key.LeftCtrl, down: true);
        Hit(key);
        SendKey(Key.LeftCtrl, down: false);
    }

    /// <summary>Holds the right mouse button for that many seconds of the world's real time, whatever the time scale.</summary>
    public void HoldSecondary(double seconds)
    {
        SendSecondary(true);
        Wait(seconds);
        SendSecondary(false);
    }
}
