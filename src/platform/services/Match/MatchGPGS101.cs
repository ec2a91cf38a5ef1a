/*
 * Opening signs the player in if needed, asks for a quick game, and then waits for the room to
 * call back. OnRoomConnected fills in the users, the master role and the opponent's id before it
 * reports the open to the base class. From then on received bytes go through the base class's
 * checks, and a departing opponent closes the match. The state these callbacks test is kept by the
 * base class.
 */
namespace Tilweave.PlatformLayer.Services;

/// <summary>A match in a real-time room of the store's game service, against one random opponent of the same variant.</summary>
public sealed class MatchGPGS101 : MatchImplBase, IRealTimeRoomListener
{
    private const int Opponents = 1;

    private string opponentId = "";

    private static IRealTimeRooms? Rooms => SocialPlatformInstance.Service?.RealTime;

    /// <summary>The sign-in's answer, when opening found the player signed out.</summary>
    public void OnAuthenticated(bool success)
    {
        Debugger.Verbose($"MatchGPGS101.OnAuthenticated : {success}");
        Debugger.Assert(State == STATE.OPEN, $"MatchGPGS101.OnAuthenticated state:{State}");
        // A Close during sign-in has already set NONE and answered the open callback, so a late
        // answer must not create a room.
        if (State != STATE.OPEN) return;
        if (!success || Rooms is not { } rooms) OnOpenInternal(false);
        else rooms.CreateQuickGame(Opponents, Opponents, Match.gameVariant, this);
    }

    public void OnRoomSetupProgress(float percent) => Debugger.Verbose($"MatchGPGS101.OnRoomSetupProgress : {percent}");

    public void OnRoomConnected(bool success)
    {
        Debugger.Verbose($"MatchGPGS101.OnRoomConnected : {success}");
        if (State != STATE.OPEN) return;
        if (success && Rooms is { } rooms)
        {
            var participants = rooms.GetConnectedParticipants();
            (Match.Me, Match.Opponent) = (new Match.User(), new Match.User());
            Debugger.Assert(participants.Count == 2, $"MatchGPGS101.OnRoomConencted participant length not 2: {participants.Count}");
            var self = rooms.GetSelfId();
            // Both devices see the same order, so they agree without a message: in a room [A, B],
            // A finds itself first and becomes master, B does not.
            if (participants.Count > 0 && participants[0].ParticipantId == self) Match.IsMaster = true;
            else if (participants.Count > 1 && participants[1].ParticipantId == self) Match.IsMaster = false;
            else Debugger.Assert(false, "MatchGPGS101.OnRoomConnected this player is not in the room");
            opponentId = participants.FirstOrDefault(participant => participant.ParticipantId != self)?.ParticipantId ?? "";
            Debugger.Verbose($"MatchGPGS101.OnRoomConnected isMaster : {Match.IsMaster}");
        }
        // Comes last because the open callback may call Ready at once, which dereferences Match.Me
        // and sends to the room.
        OnOpenInternal(success);
    }

    public void OnLeftRoom()
    {
        Debugger.Verbose("MatchGPGS101.OnLeftRoom");
        // Close sets NONE before CloseImpl leaves the room, so the callback for our own leaving
        // does not close again.
        if (State != STATE.NONE) Close(false);
    }

    public void OnParticipantLeft(RoomParticipant participant)
    {
        Debugger.Verbose($"MatchGPGS101.OnParticipantLeft : {participant.DisplayName}");
        Close(true);
    }

    public void OnPeersConnected(IReadOnlyList<string> participantIds) => Debugger.Verbose($"MatchGPGS101.OnPeersConnected : {participantIds.Count}");

    public void OnPeersDisconnected(IReadOnlyList<string> participantIds)
    {
        Debugger.Verbose($"MatchGPGS101.OnPeersDisconnected : {participantIds.Count}");
        // May follow OnParticipantLeft for the same departure; Close returns at once when the
        // state is already NONE.
        Close(true);
    }

    public void OnRealTimeMessageReceived(bool isReliable, string senderId, byte[] data)
    {
        Debugger.Verbose($"MatchGPGS101.OnRealTimeMessageReceived : cmd({(data.Length > 0 ? data[0] : -1)}), reliable({isReliable}), " +
            $"sender({senderId}), length({data.Length})");
        // Only the opponent of this room speaks in it.
        if (senderId != opponentId) Drop($"a message from {senderId}, who is not the opponent");
        else OnRecvBytes(data);
    }

    protected override void OpenImpl(int gameVariant, Action<bool>? callback)
    {
        // The open continues in OnAuthenticated, which takes the variant from Match.gameVariant,
        // set by Match.Open before this runs.
        if (SocialPlatformInstance.Instance is { Authenticated: false } social)
        {
            social.Authenticate(OnAuthenticated);
            return;
        }
        if (Rooms is not { } rooms)
        {
            OnOpenInternal(false);
            return;
        }
        if (rooms.IsRoomConnected) rooms.LeaveRoom();
        rooms.CreateQuickGame(Opponents, Opponents, gameVariant, this);
    }

    protected override void CloseImpl(bool opponent)
    {
        Debugger.Verbose("MatchGPGS101.CloseImpl called");
        opponentId = "";
        Rooms?.LeaveRoom();
    }

    /// <summary>
    /// Without a service the arguments are not evaluated either, so nothing is serialized and an
    /// undeclared payload type raises no exception here.
    /// </summary>
    protected override void SendInternalImpl(byte cmd, object? msg) => Rooms?.SendMessageToAll(true, ObjectToByteArray(cmd, msg));
}
