namespace Tilweave.PlatformLayer.Services;

/// <summary>The game service's real-time rooms: a quick game with random opponents, reliable messages to all, and a listener.</summary>
public interface IRealTimeRooms
{
    bool IsRoomConnected { get; }

    /// <summary>Looks for opponents who want the same variant, and tells the listener how that goes.</summary>
    void CreateQuickGame(int minOpponents, int maxOpponents, int variant, IRealTimeRoomListener listener);

    void LeaveRoom();

    /// <summary>Sends to every other participant of the room.</summary>
    void SendMessageToAll(bool reliable, byte[] data);

    /// <summary>The room's connected participants, in the room's order, which is the same for every participant.</summary>
    IReadOnlyList<RoomParticipant> GetConnectedParticipants();

    /// <summary>This device's participant id in the room; empty outside one.</summary>
    string GetSelfId();
}

/// <param name="ParticipantId">The id in this room.</param>
public sealed record RoomParticipant(string ParticipantId, string DisplayName);

/// <summary>What a room tells its participant. Every call arrives on the main thread.</summary>
public interface IRealTimeRoomListener
{
    void OnRoomSetupProgress(float percent);
    void OnRoomConnected(bool success);
    void OnLeftRoom();
    void OnParticipantLeft(RoomParticipant participant);
    void OnPeersConnected(IReadOnlyList<string> participantIds);
    void OnPeersDisconnected(IReadOnlyList<string> participantIds);
    void OnRealTimeMessageReceived(bool isReliable, string senderId, byte[] data);
}
