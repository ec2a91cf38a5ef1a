using Tilweave.PlatformLayer.Services;

namespace Tilweave.Standins.Store;

/// <summary>
/// Pairs the seats that want the same variant into rooms of two, and carries their messages. The first to wait is the first participant.
/// It may be shared by worlds on other threads, and by the sockets of <c>./tool serve</c>.
/// </summary>
public sealed class RoomBroker
{
    /// <summary>More than any message of a match needs; a longer one is refused.</summary>
    public const int MaxMessageBytes = 16 * 1024;

    private readonly Lock gate = new();
    private readonly Dictionary<int, Seat> waiting = [];
    private int nextRoom;

    /// <summary>Rooms made so far.</summary>
    public int RoomCount
    {
        get
        {
            lock (gate) return nextRoom;
        }
    }

    public IRoomLink Link() => new Seat(this);

    private void Join(Seat seat, int variant)
    {
        List<(Seat Seat, RoomEvent Heard)> told = [];
        lock (gate)
        {
            if (!waiting.Remove(variant, out var first) || first == seat)
            {
                waiting[variant] = seat;
                return;
            }
            var room = ++nextRoom;
            RoomParticipant[] participants = [new($"r{room}p1", first.Name), new($"r{room}p2", seat.Name)];
            (first.Opponent, first.Id, seat.Opponent, seat.Id) = (seat, participants[0].ParticipantId, first, participants[1].ParticipantId);
            told.Add((first, new RoomEvent.Connected(participants, first.Id)));
            told.Add((seat, new RoomEvent.Connected(participants, seat.Id)));
        }
        foreach (var (to, heard) in told) to.Hear(heard);
    }

    private void Send(Seat seat, byte[] data)
    {
        Seat? opponent;
        lock (gate) opponent = seat.Opponent;
        opponent?.Hear(new RoomEvent.Message(seat.Id, data));
    }

    private void Leave(Seat seat)
    {
        Seat? opponent;
        lock (gate)
        {
            foreach (var (variant, _) in waiting.Where(entry => entry.Value == seat).ToList()) waiting.Remove(variant);
            opponent = seat.Opponent;
            seat.Opponent = null;
            opponent?.Opponent = null;
        }
        opponent?.Hear(new RoomEvent.ParticipantLeft(new RoomParticipant(seat.Id, seat.Name)));
    }

    private sealed class Seat(RoomBroker broker) : IRoomLink
    {
        private Action<RoomEvent>? heard;

        public string Name { get; private set; } = "";
        public string Id { get; set; } = "";
        public Seat? Opponent { get; set; }

        public void Join(int variant, string playerName, Action<RoomEvent> heard)
        {
            broker.Leave(this);
            (this.heard, Name) = (heard, playerName);
            broker.Join(this, variant);
        }

        public void Send(byte[] data)
        {
            if (data.Length > MaxMessageBytes) throw new ArgumentException($"A room carries at most {MaxMessageBytes} bytes a message.");
            broker.Send(this, data);
        }

        public void Leave()
        {
            heard = null;
            broker.Leave(this);
        }

        public void Hear(RoomEvent message) => Volatile.Read(ref heard)?.Invoke(message);
    }
}
