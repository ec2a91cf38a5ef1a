namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// A two-player real-time match with one random opponent, over the active implementation. No screen of this game opens one; a game
/// that does declares its message types with <see cref="Declare"/> first.
/// </summary>
public static class Match
{
    public static event Action<object?>? OnSend { add => Current.OnSend += value; remove => Current.OnSend -= value; }
    public static event Action<object?>? OnRecv { add => Current.OnRecv += value; remove => Current.OnRecv -= value; }
    public static event Action<object?>? OnFin { add => Current.OnFin += value; remove => Current.OnFin -= value; }

    /// <summary>True when the opponent left.</summary>
    public static event Action<bool>? OnClose { add => Current.OnClose += value; remove => Current.OnClose -= value; }

    public static User? Me { get => Current.me; set => Current.me = value; }
    public static User? Opponent { get => Current.opponent; set => Current.opponent = value; }

    /// <summary>This side controls the end of the game.</summary>
    public static bool IsMaster { get => Current.isMaster; set => Current.isMaster = value; }

    public static int gameVariant => Current.gameVariant;
    public static MatchImplBase? impl => Current.impl;

    public static string TypeName => impl?.GetType().FullName ?? "";
    public static bool IsOpen => impl?.IsOpen ?? false;

    /// <summary>The types that may cross the wire.</summary>
    public static MatchMessageTypes MessageTypes => World.Current.Get<MatchMessageTypes>();

    private static State Current => World.Current.Get<State>();

    /// <inheritdoc cref="MatchMessageTypes.Declare"/>
    public static void Declare(MatchMessageType type) => MessageTypes.Declare(type);

    public static void SetActive(MatchImplBase active)
    {
        Debugger.Verbose($"Match.SetActive : {active.GetType().FullName}");
        var state = Current;
        if (state.impl is { } previous)
        {
            previous.OnRecv -= state.ForwardRecv;
            previous.OnFin -= state.ForwardFin;
            previous.OnClose -= state.ForwardClose;
        }
        state.impl = active;
        active.OnRecv += state.ForwardRecv;
        active.OnFin += state.ForwardFin;
        active.OnClose += state.ForwardClose;
    }

    public static void Open(int gameVariant, Action<bool>? callback)
    {
        Current.gameVariant = gameVariant;
        Active.Open(gameVariant, callback);
    }

    public static void Ready(object? userData, object? pkt, Action<User, object?>? callback) => Active.Ready(userData, pkt, callback);

    public static void Send(object? msg)
    {
        Active.Send(msg);
        Current.RaiseSend(msg);
    }

    public static void Fin(object? pkt) => Active.Fin(pkt);
    public static void ReMatch(bool answer, Action<bool>? callback) => Active.ReMatch(answer, callback);
    public static void Close(bool opponent) => Active.Close(opponent);

    public static void InitUser()
    {
        Debugger.Assert(Me is not null && Opponent is not null, "Match.InitUser Me or Opponent is null");
        foreach (var user in new[] { Me, Opponent }.OfType<User>()) (user.ready, user.rematchAnswer) = (false, 0);
    }

    private static MatchImplBase Active => impl ?? throw new InvalidOperationException("No match implementation is active.");

    /// <summary>One player of the match.</summary>
    public sealed class User
    {
        public object? userData;
        public bool ready;

        /// <summary>0 no answer yet, 1 yes, 2 no.</summary>
        public int rematchAnswer;
    }

    // Field-like events: their lists are swapped with compare-and-swap, without a lock.
    private sealed class State
    {
        public User? me, opponent;
        public bool isMaster;
        public int gameVariant;
        public MatchImplBase? impl;

        public event Action<object?>? OnSend, OnRecv, OnFin;
        public event Action<bool>? OnClose;

        public void RaiseSend(object? msg) => OnSend?.Invoke(msg);
        public void ForwardRecv(object? msg) => OnRecv?.Invoke(msg);
        public void ForwardFin(object? msg) => OnFin?.Invoke(msg);
        public void ForwardClose(bool opponent) => OnClose?.Invoke(opponent);
    }
}
