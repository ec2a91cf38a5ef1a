/*
 * Plays both sides locally: each send comes back through the base class's receive path a second
 * later, so handshake and rematch complete with the player's own data and answers.
 */
namespace Tilweave.PlatformLayer.Services;

/// <summary>A match without the service: the opponent echoes, a second later, every message but the end.</summary>
public sealed class MatchEditor101 : MatchImplBase
{
    protected override void OpenImpl(int gameVariant, Action<bool>? callback)
    {
        Debugger.Verbose("MatchEditor101.OpenImpl");
        (Match.Me, Match.Opponent) = (new Match.User(), new Match.User());
        // As master, the player's Fin ends the game at once, without waiting for a reply.
        Match.IsMaster = true;
        TaskManager.DoSecondsAfter(() => OnOpenInternal(true), 1);
    }

    protected override void SendInternalImpl(byte cmd, object? msg)
    {
        Debugger.Verbose($"MatchEditor101.SendInternalImpl : {(PACKET)cmd}");
        TaskManager.DoSecondsAfter(() =>
        {
            if (cmd == (byte)PACKET.READY && msg is ReadyPacket packet && Match.Me is { } me && Match.Opponent is { } opponent)
                me.userData = opponent.userData = packet.userData;
            // A master drops a FIN it receives, so an echo would only log a warning.
            if (cmd != (byte)PACKET.FIN) OnRecvInternal(cmd, msg);
        }, 1);
    }

    protected override void CloseImpl(bool opponent) => Debugger.Verbose("MatchEditor101.CloseImpl");
}
