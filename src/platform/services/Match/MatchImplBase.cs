namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// A two-player match over some room: the open, the ready handshake, the messages, the end under the master's control and the rematch.
/// An implementation opens and leaves the room and carries the bytes; this class keeps the state, which is one for the whole world.
/// </summary>
public abstract class MatchImplBase
{
    public enum STATE
    {
        NONE = 0,
        OPEN = 1,
        OPENED = 2,
        READY = 3,
        PLAY = 4,
        FIN = 5,
        REMATCH = 6,
    }

    protected Action<bool>? openCallback;
    protected Action<Match.User, object?>? readyCallback;
    protected Action<bool>? rematchCallback;
    protected object? opponentReadyMessage;

    public event Action<object?>? OnRecv;
    public event Action<object?>? OnFin;
    public event Action<bool>? OnClose;

    public STATE State
    {
        get => World.Current.Get<Shared>().state;
        protected set
        {
            var shared = World.Current.Get<Shared>();
            Debugger.Verbose($"Match101.Set state called : {shared.state}->{value}");
            shared.state = value;
        }
    }

    public bool IsOpen => State > STATE.OPEN;

    /// <summary>The payload of READY.</summary>
    public sealed class ReadyPacket(object? userData, object? message)
    {
        public object? userData = userData;
        public object? message = message;
    }

    public void Open(int gameVariant, Action<bool>? callback)
    {
        Debugger.Assert(State == STATE.NONE, $"Match101.Open state:{State}");
        openCallback = callback;
        State = STATE.OPEN;
        OpenImpl(gameVariant, callback);
    }

    public void Ready(object? userData, object? pkt, Action<Match.User, object?>? callback)
    {
        Debugger.Assert(State > STATE.OPEN, $"Match101.Ready state:{State}");
        Debugger.Verbose($"Match101.Ready called {State}");
        Match.Me!.userData = userData;
        Match.Me.ready = true;
        SendInternal((byte)PACKET.READY, new ReadyPacket(userData, pkt));
        State = STATE.READY;
        readyCallback = callback;
        if (Match.Opponent?.ready != true) return;
        State = STATE.PLAY;
        TaskManager.DoNextFrame(() =>
        {
            var ready = readyCallback;
            readyCallback = null;
            ready?.Invoke(Match.Opponent, opponentReadyMessage);
        });
    }

    /// <summary>Sends a game message; unlike <see cref="Match.Send"/>, raises nothing.</summary>
    public void Send(object? msg) => SendInternal((byte)PACKET.PLAY, msg);

    /// <summary>The master ends the game at once; the other side asks the master to, and ends with the master's packet.</summary>
    public void Fin(object? pkt)
    {
        Debugger.Assert(State == STATE.PLAY, $"Match101.Fin state is not PLAY : {State}");
        // A game ends once: a second end, when both sides ended at the same time, would tell each of them a second result.
        if (State != STATE.PLAY) return;
        Debugger.Verbose($"Match101.Fin isMaster:{Match.IsMaster}, pkt type:{pkt?.GetType().Name ?? "null"}");
        if (Match.IsMaster)
        {
            SendInternal((byte)PACKET.FIN, pkt);
            FinInternal(pkt);
        }
        else SendInternal((byte)PACKET.REQFIN, pkt);
    }

    public void ReMatch(bool answer, Action<bool>? callback)
    {
        Debugger.Assert(State == STATE.FIN, $"Match101.ReMatch state is not FIN : {State}");
        Debugger.Verbose($"Match101.ReMatch , state {State}");
        State = STATE.REMATCH;
        Match.Me!.rematchAnswer = answer ? 1 : 2;
        rematchCallback = callback;
        SendInternal((byte)PACKET.REMATCH, Match.Me.rematchAnswer);
        if (Match.Opponent?.rematchAnswer is 1 or 2) EndRematch();
    }

    public void Close(bool opponent)
    {
        Debugger.Verbose($"Match101.Close called {State}");
        if (State == STATE.NONE) return;
        State = STATE.NONE;
        var open = openCallback;
        (openCallback, readyCallback, rematchCallback) = (null, null, null);
        open?.Invoke(false);
        OnClose?.Invoke(opponent);
        CloseImpl(opponent);
    }

    /// <summary>The wire form of one message: the command byte, then the payload in the remoting binary format.</summary>
    /// <exception cref="ArgumentException">The payload is of a type that was not declared.</exception>
    public static byte[] ObjectToByteArray(byte cmd, object? obj)
    {
        using var bytes = new MemoryStream();
        bytes.WriteByte(cmd);
        NrbfWriter.Write(bytes, obj, Match.MessageTypes);
        return bytes.ToArray();
    }

    /// <exception cref="FormatException">The payload is damaged, or holds something other than the protocol's and the declared types.</exception>
    public static object? ByteArrayToObject(byte[] bytes, int offset) =>
        NrbfReader.TryRead(bytes.AsMemory(Math.Min(offset, bytes.Length)), Match.MessageTypes, out var value, out var reason)
            ? value
            : throw new FormatException(reason);

    protected virtual void OpenImpl(int gameVariant, Action<bool>? callback) => Debugger.Assert(false, "MatchImplBase.OpenImpl called");

    protected virtual void CloseImpl(bool opponent) => Debugger.Assert(false, "MatchImplBase.CloseImpl called");

    protected virtual void SendInternalImpl(byte cmd, object? msg) => Debugger.Assert(false, "MatchImplBase.SendInternalImpl called");

    protected void OnOpenInternal(bool success)
    {
        Debugger.Assert(State == STATE.OPEN, $"Match101.OnOpenInternal state:{State}");
        Debugger.Assert(openCallback is not null, "Match101.OnOpenInternal openCallback is null");
        if (State != STATE.OPENED) State = success ? STATE.OPENED : STATE.NONE;
        var open = openCallback;
        openCallback = null;
        open?.Invoke(success);
    }

    /// <summary>
    /// A message as the peer sent it. It comes from outside, so an empty one, an unknown command or payload, and a command that the
    /// sender's role does not allow are dropped with one line in the log; the match goes on.
    /// </summary>
    protected void OnRecvBytes(byte[] data)
    {
        if (data.Length == 0)
        {
            Drop("an empty message");
            return;
        }
        var cmd = data[0];
        if (!Enum.IsDefined((PACKET)cmd))
        {
            Drop($"Match101.OnReceive Unknown command : {cmd}");
            return;
        }
        if (!NrbfReader.TryRead(data.AsMemory(1), Match.MessageTypes, out var payload, out var reason))
        {
            Drop($"{(PACKET)cmd}: {reason}");
            return;
        }
        OnRecvInternal(cmd, payload);
    }

    protected void OnRecvInternal(byte cmd, object? msg)
    {
        if (!Enum.IsDefined((PACKET)cmd))
        {
            Drop($"Match101.OnReceive Unknown command : {cmd}");
            return;
        }
        var packet = (PACKET)cmd;
        Debugger.Verbose($"Match101.OnRecvInternal : {packet}");
        switch (packet)
        {
            case PACKET.READY:
                OnReady(msg);
                break;
            case PACKET.PLAY:
                OnRecv?.Invoke(msg);
                break;
            case PACKET.FIN when Match.IsMaster:
                // Only the master ends a game; the other side asks with REQFIN.
                Drop("FIN from the side that is not the master");
                break;
            // A game ends once: a repeated FIN would raise a second end with a second result.
            case PACKET.FIN when State != STATE.PLAY:
                // A game ends once: a repeated or late FIN would raise a second end with a second result.
                Drop($"FIN in {State}");
                break;
            case PACKET.FIN:
                FinInternal(msg);
                break;
            case PACKET.REQFIN when !Match.IsMaster:
                Drop("REQFIN from the master");
                break;
            case PACKET.REQFIN when State == STATE.PLAY:
                Fin(msg);
                break;
            case PACKET.REQFIN:
                Debugger.Warning($"Match101.OnRealTimeMessageReceived : packet.reqfin dupplicated {State}");
                break;
            case PACKET.REMATCH:
                OnRematch(msg);
                break;
        }
    }

    protected void SendInternal(byte cmd, object? msg)
    {
        Debugger.Verbose($"Match101.Send : cmd({(PACKET)cmd}), msg type{msg?.GetType().Name ?? "null"}");
        SendInternalImpl(cmd, msg);
    }

    protected void FinInternal(object? msg)
    {
        Debugger.Assert(State == STATE.PLAY, $"Match101.FinInternal state is not PLAY : {State}");
        State = STATE.FIN;
        OnFin?.Invoke(msg);
    }

    protected static void Drop(string what) => Debugger.Warning($"Match101.OnRecv dropped {what}");

    private void OnReady(object? msg)
    {
        if (msg is not ReadyPacket packet)
        {
            Drop($"READY without a ready packet ({msg?.GetType().Name ?? "null"})");
            return;
        }
        Debugger.Assert(Match.Me is not null && Match.Opponent is not null, "Match101.OnRecvInternal READY without users");
        Debugger.Assert(State is STATE.OPENED or STATE.READY, $"Match101.OnRecvInternal READY state:{State}");
        if (Match.Me is null || Match.Opponent is null) return;
        Match.Opponent.ready = true;
        Match.Opponent.userData = packet.userData;
        opponentReadyMessage = packet.message;
        if (!Match.Me.ready) return;
        State = STATE.PLAY;
        var ready = readyCallback;
        readyCallback = null;
        ready?.Invoke(Match.Opponent, packet.message);
    }

    private void OnRematch(object? msg)
    {
        if (msg is not (1 or 2))
        {
            Drop($"MatchImplBase.OnRecv[Packet.REMATCH] Recieve message must 1 or 2,msg is {msg ?? "null"}");
            return;
        }
        Debugger.Assert(State is STATE.FIN or STATE.REMATCH, $"Match101.OnRecvInternal REMATCH state:{State}");
        if (Match.Opponent is null || Match.Me is null) return;
        Match.Opponent.rematchAnswer = (int)msg;
        if (Match.Me.rematchAnswer == 0) return;
        EndRematch();
    }

    // After a rematch the room stays open whatever was answered: yes from both starts a new handshake in it.
    private void EndRematch()
    {
        var again = Match.Me!.rematchAnswer == 1 && Match.Opponent!.rematchAnswer == 1;
        State = STATE.OPENED;
        Match.InitUser();
        var rematch = rematchCallback;
        rematchCallback = null;
        rematch?.Invoke(again);
    }

    private sealed class Shared
    {
        public STATE state;
    }
}
