using Tilweave.PlatformLayer.Services;
using static Tilweave.PlatformLayer.Services.MatchImplBase;

namespace Tilweave.Tests.PlatformLayer;

public class MatchTests
{
    [Theory]
    [InlineData("memory")]
    [InlineData("sockets")]
    public void Two_devices_meet_play_and_finish_under_the_masters_control(string transport)
    {
        using var devices = TwoDevices.Over(transport);
        devices.Meet();
        Assert.True(devices.On(devices.A, () => Match.IsMaster));
        Assert.False(devices.On(devices.B, () => Match.IsMaster));
        devices.Ready();
        Assert.Equal(STATE.PLAY, devices.StateOf(devices.A));
        Assert.Equal(STATE.PLAY, devices.StateOf(devices.B));

        var (heardByA, heardByB, sentByA, finA, finB) = (new List<object?>(), new List<object?>(), new List<object?>(), new List<object?>(), new List<object?>());
        devices.On(devices.A, () =>
        {
            Match.OnRecv += heardByA.Add;
            Match.OnSend += sentByA.Add;
            Match.OnFin += finA.Add;
        });
        devices.On(devices.B, () =>
        {
            Match.OnRecv += heardByB.Add;
            Match.OnFin += finB.Add;
        });
        devices.On(devices.A, () => Match.Send(new TestMove(4, "red", [4, 5, 6])));
        devices.On(devices.B, () => Match.Send(12));
        devices.Run(() => heardByA.Count == 1 && heardByB.Count == 1);
        Assert.Equal([new TestMove(4, "red", [4, 5, 6])], heardByB);
        Assert.Equal([12], heardByA);
        Assert.Single(sentByA);

        // The side that is not the master asks; the master ends the game with that packet, for both.
        devices.On(devices.B, () => Match.Fin("B won"));
        devices.On(devices.B, () => devices.B.Service.Rooms.SendMessageToAll(true, ObjectToByteArray((byte)PACKET.REQFIN, "again")));
        devices.Run(() => finA.Count == 1 && finB.Count == 1);
        devices.Run(seconds: 0.5);
        Assert.Equal(["B won"], finA);
        Assert.Equal(["B won"], finB);
        Assert.Equal(1, devices.A.Warned("packet.reqfin dupplicated"));
        Assert.Equal(STATE.FIN, devices.StateOf(devices.B));
    }

    [Fact]
    public void A_yes_from_both_starts_a_new_handshake_in_the_same_room()
    {
        using var devices = new TwoDevices();
        PlayToTheEnd(devices);
        var answers = Rematch(devices, true, true);
        Assert.Equal([true, true], answers);
        Assert.Equal(STATE.OPENED, devices.StateOf(devices.A));
        Assert.Equal(STATE.OPENED, devices.StateOf(devices.B));
        devices.Ready(apart: true);
        Assert.Equal(STATE.PLAY, devices.StateOf(devices.B));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sockets")]
    public void A_declined_rematch_answers_false_to_both_and_the_decliner_leaves_the_room(string transport)
    {
        using var devices = TwoDevices.Over(transport);
        PlayToTheEnd(devices);
        var answers = Rematch(devices, true, false);
        Assert.Equal([false, false], answers);
        Assert.Equal(STATE.OPENED, devices.StateOf(devices.A));

        var closed = new List<bool>();
        devices.On(devices.A, () => Match.OnClose += closed.Add);
        devices.On(devices.B, () => Match.Close(false));
        devices.Run(() => closed.Count == 1);
        Assert.Equal([true], closed);
        Assert.Equal(STATE.NONE, devices.StateOf(devices.A));
        Assert.False(devices.On(devices.A, () => devices.A.Service.Rooms.IsRoomConnected));
    }

    public static TheoryData<string, byte[]> BadPackets => Written<TheoryData<string, byte[]>>(() => new()
    {
        { "an empty message", [] },
        { "a command without a payload", [(byte)PACKET.PLAY] },
        { "an unknown command", [99, .. ObjectToByteArray(2, "x")[1..]] },
        { "a truncated payload", ObjectToByteArray(2, "a longer text")[..^3] },
        { "a foreign payload", [(byte)PACKET.PLAY, 0x50, 0x4B, 3, 4, 20, 0] },
        { "an undeclared class", [(byte)PACKET.PLAY, .. NrbfFixture.Class("System.Collections.Hashtable", "mscorlib")] },
        { "a ready packet that is not one", ObjectToByteArray((byte)PACKET.READY, 5) },
        { "a rematch answer of 0", ObjectToByteArray((byte)PACKET.REMATCH, 0) },
        { "a FIN from the side that is not the master", ObjectToByteArray((byte)PACKET.FIN, "I say I won") },
    });

    [Theory]
    [MemberData(nameof(BadPackets))]
    public void A_bad_packet_is_dropped_with_one_line_and_the_room_lives_on(string what, byte[] packet)
    {
        using var devices = new TwoDevices();
        devices.Meet();
        devices.Ready();
        var heard = new List<object?>();
        devices.On(devices.A, () => Match.OnRecv += heard.Add);
        var before = devices.A.Warned("Match101.OnRecv dropped");
        devices.On(devices.B, () => devices.B.Service.Rooms.SendMessageToAll(true, packet));
        devices.Run(seconds: 0.2);
        Assert.True(devices.A.Warned("Match101.OnRecv dropped") == before + 1, what);
        Assert.Equal(STATE.PLAY, devices.StateOf(devices.A));

        devices.On(devices.B, () => Match.Send("still here"));
        devices.Run(() => heard.Count == 1);
        Assert.Equal(["still here"], heard);
    }

    [Fact]
    public void A_game_that_both_sides_end_at_once_ends_once_for_each()
    {
        using var devices = new TwoDevices();
        devices.Meet();
        devices.Ready();
        var (finA, finB) = (new List<object?>(), new List<object?>());
        devices.On(devices.A, () => Match.OnFin += finA.Add);
        devices.On(devices.B, () => Match.OnFin += finB.Add);
        devices.On(devices.B, () => Match.Fin("B asks"));
        devices.Run(() => finA.Count == 1);
        // The master ends after the request has already ended the game, and a stray FIN arrives late.
        devices.On(devices.A, () => Match.Fin("A ends"));
        devices.On(devices.A, () => devices.A.Service.Rooms.SendMessageToAll(true, ObjectToByteArray((byte)PACKET.FIN, "late")));
        devices.Run(seconds: 0.5);
        Assert.Equal(["B asks"], finA);
        Assert.Equal(["B asks"], finB);
        Assert.Equal(1, devices.B.Warned("FIN in FIN"));
    }

    [Fact]
    public void A_REQFIN_from_the_master_is_dropped()
    {
        using var devices = new TwoDevices();
        devices.Meet();
        devices.Ready();
        devices.On(devices.A, () => devices.A.Service.Rooms.SendMessageToAll(true, ObjectToByteArray((byte)PACKET.REQFIN, "end it")));
        devices.Run(seconds: 0.2);
        Assert.Equal(1, devices.B.Warned("REQFIN from the master"));
        Assert.Equal(STATE.PLAY, devices.StateOf(devices.A));
        Assert.Equal(STATE.PLAY, devices.StateOf(devices.B));
    }

    [Fact]
    public void A_close_while_opening_answers_the_open_with_false()
    {
        using var devices = new TwoDevices();
        var opened = new List<bool>();
        devices.On(devices.A, () => Match.Open(3, opened.Add));
        devices.Run(seconds: 0.2);
        devices.On(devices.A, () => Match.Close(false));
        devices.Run(seconds: 0.2);
        Assert.Equal([false], opened);
        Assert.Equal(STATE.NONE, devices.StateOf(devices.A));
    }

    [Fact]
    public void Opening_without_a_server_to_meet_on_answers_false()
    {
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        using var device = new TestSocial(rooms: new Tilweave.Standins.Store.SocketRoomLink(port)).Start().SignedIn();
        var opened = new List<bool>();
        Match.Open(1, opened.Add);
        var end = DateTime.UtcNow.AddSeconds(10);
        while (opened.Count == 0 && DateTime.UtcNow < end)
        {
            device.Tick();
            Thread.Sleep(5);
        }
        Assert.Equal([false], opened);
        Assert.Equal(STATE.NONE, Match.impl!.State);
        Assert.Equal(1, device.Warned("No room:"));
    }

    [Fact]
    public void Opening_while_signed_out_signs_in_first()
    {
        using var device = new TestSocial().Start();
        device.Service.AsksFirstSignIn = false;
        var opened = new List<bool>();
        Match.Open(2, opened.Add);
        device.Run(1);
        Assert.True(device.Service.IsAuthenticated);
        Assert.Empty(opened);
        Assert.Equal(STATE.OPEN, Match.impl!.State);
        device.Service.IsDown = true;
        Match.Close(false);
        Match.Open(2, opened.Add);
        device.Run(1);
        Assert.Equal([false, false], opened);
    }

    [Fact]
    public void The_editor_opponent_echoes_everything_but_the_end()
    {
        using var device = new TestSocial().Start();
        Match.SetActive(new MatchEditor101());
        var (opened, heard, fins) = (new List<bool>(), new List<object?>(), new List<object?>());
        var readyAt = -1.0;
        Match.OnRecv += heard.Add;
        Match.OnFin += fins.Add;
        Match.Open(1, opened.Add);
        device.Run(1.1);
        Assert.Equal([true], opened);
        var start = GameTime.Seconds;
        Match.Ready("Ada", "hi", (opponent, message) => readyAt = GameTime.Seconds - start);
        device.Run(1.5);
        Assert.InRange(readyAt, 0.95, 1.1);
        Assert.Equal(STATE.PLAY, Match.impl!.State);
        Match.Send(5);
        Match.Fin("done");
        device.Run(1.5);
        Assert.Equal([5], heard);
        Assert.Equal(["done"], fins);
        Assert.Equal(STATE.FIN, Match.impl.State);
    }

    // Writing a payload needs a world's declared types.
    private static T Written<T>(Func<T> write)
    {
        using var world = new World();
        return write();
    }

    private static void PlayToTheEnd(TwoDevices devices)
    {
        devices.Meet();
        devices.Ready();
        devices.On(devices.A, () => Match.Fin("A won"));
        devices.Run(() => devices.StateOf(devices.B) == STATE.FIN);
    }

    private static List<bool> Rematch(TwoDevices devices, bool a, bool b)
    {
        var answers = new List<bool>();
        devices.On(devices.A, () => Match.ReMatch(a, answers.Add));
        devices.On(devices.B, () => Match.ReMatch(b, answers.Add));
        devices.Run(() => answers.Count == 2);
        return answers;
    }
}
