using Tilweave.PlatformLayer.Services;

namespace Tilweave.Standins.Store;

/// <summary>What a room tells one of its seats. It may come on any thread.</summary>
public abstract record RoomEvent
{
    /// <summary>The room is full; <paramref name="Participants"/> are in the room's order, the same for each seat.</summary>
    public sealed record Connected(IReadOnlyList<RoomParticipant> Participants, string SelfId) : RoomEvent;

    public sealed record Message(string SenderId, byte[] Data) : RoomEvent;

    public sealed record ParticipantLeft(RoomParticipant Participant) : RoomEvent;

    /// <summary>The way to the rooms is lost, or no room could be made.</summary>
    public sealed record Failed(string Reason) : RoomEvent;
}

/// <summary>One device's way to the rooms: in this process, or over a socket to <c>./tool serve</c>.</summary>
public interface IRoomLink
{
    /// <summary>Waits for a room of that variant. <paramref name="heard"/> may be called on any thread, until <see cref="Leave"/>.</summary>
    void Join(int variant, string playerName, Action<RoomEvent> heard);

    void Send(byte[] data);

    void Leave();
}
