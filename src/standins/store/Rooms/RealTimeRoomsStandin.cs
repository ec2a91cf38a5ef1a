/*
 * Turns what a room link hears into calls on one listener, made from the world's own queue and not
 * from the link's thread. `CreateQuickGame` drops any earlier room, keeps the new listener and
 * joins through the link; each event is then posted to the world and handled by `Hear`, which
 * updates the room's state around the listener's calls. The `joins` counter ties posted work to
 * the join it came from, so late work from an abandoned room falls away. `Service` has to be set
 * before a room can be made, since the sign-in is read from it.
 */
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Standins.Store;

/// <summary>The game service's real-time rooms, over a <see cref="IRoomLink"/>. Whatever the link hears reaches the listener in a later tick.</summary>
public sealed class RealTimeRoomsStandin(IRoomLink link) : IRealTimeRooms
{
    private readonly World world = World.Current;
    private IRealTimeRoomListener? listener;
    private IReadOnlyList<RoomParticipant> participants = [];
    private string selfId = "";
    /// <summary>
    /// Goes up on leaving as well as on joining. A first `CreateQuickGame` leaves (1) and joins
    /// (2); a later `LeaveRoom` makes it 3, so events that still carry 2 are ignored.
    /// </summary>
    private int joins;

    internal GameServiceStandin? Service { get; set; }

    /// <summary>
    /// Stays true after the opponent leaves, because this device is still in the list; only leaving
    /// or losing the room empties it.
    /// </summary>
    public bool IsRoomConnected => participants.Count > 0;

    /// <summary>Every message that this device sent, for a test to look at.</summary>
    public List<byte[]> Sent { get; } = [];

    public void CreateQuickGame(int minOpponents, int maxOpponents, int variant, IRealTimeRoomListener listener)
    {
        LeaveQuietly();
        this.listener = listener;
        // The broker pairs two seats, so anything but exactly one opponent fails. The answer is
        // posted, so the listener hears it only after this call has returned.
        if (Service is not { IsAuthenticated: true, IsDown: false } service || minOpponents != 1 || maxOpponents != 1)
        {
            world.Post(() => listener.OnRoomConnected(false));
            return;
        }
        var join = ++joins;
        world.Post(() => listener.OnRoomSetupProgress(20));
        link.Join(variant, service.LocalPlayerName, heard => world.Post(() =>
        {
            // A room that this device has left since says nothing more.
            if (join == joins) Hear(heard);
        }));
    }

    public void LeaveRoom()
    {
        var wasIn = listener;
        LeaveQuietly();
        var left = joins;
        // Told only while this device has not looked for another room since.
        if (wasIn is not null) world.Post(() => { if (joins == left) wasIn.OnLeftRoom(); });
    }

    /// <summary>A message longer than the rooms carry is not sent, as the service refuses it.</summary>
    public void SendMessageToAll(bool reliable, byte[] data)
    {
        if (!IsRoomConnected) return;
        if (data.Length > RoomBroker.MaxMessageBytes)
        {
            Log.Error($"A message of {data.Length} bytes is longer than a room carries ({RoomBroker.MaxMessageBytes}); it is not sent.");
            return;
        }
        Sent.Add(data);
        link.Send(data);
    }

    public IReadOnlyList<RoomParticipant> GetConnectedParticipants() => participants;

    public string GetSelfId() => selfId;

    private void LeaveQuietly()
    {
        joins++;
        (listener, participants, selfId) = (null, [], "");
        link.Leave();
    }

    private void Hear(RoomEvent heard)
    {
        if (listener is not { } to) return;
        switch (heard)
        {
            // State is set before the listener is told, so it can ask for the participants or send
            // from inside these calls.
            case RoomEvent.Connected connected:
                (participants, selfId) = (connected.Participants, connected.SelfId);
                to.OnRoomSetupProgress(100);
                to.OnPeersConnected([.. participants.Where(participant => participant.ParticipantId != selfId).Select(participant => participant.ParticipantId)]);
                to.OnRoomConnected(true);
                break;
            case RoomEvent.Message message:
                to.OnRealTimeMessageReceived(true, message.SenderId, message.Data);
                break;
            case RoomEvent.ParticipantLeft left:
                participants = [.. participants.Where(participant => participant.ParticipantId != left.Participant.ParticipantId)];
                to.OnParticipantLeft(left.Participant);
                break;
            // With no participants yet, the join itself failed. The listener is cleared before it
            // is told, so a new `CreateQuickGame` made inside the call keeps its own listener.
            case RoomEvent.Failed failed when !IsRoomConnected:
                Log.Warning($"No room: {failed.Reason}");
                listener = null;
                to.OnRoomConnected(false);
                break;
            case RoomEvent.Failed failed:
                Log.Warning($"The room is lost: {failed.Reason}");
                // Raises `joins`, which silences events still queued from the lost room; `to`
                // still holds the listener for the two calls below.
                LeaveQuietly();
                to.OnPeersDisconnected([]);
                to.OnLeftRoom();
                break;
        }
    }
}
