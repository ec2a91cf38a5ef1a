using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Core;

/// <summary>
/// The client of the profile service. After start-up, and at each return from background, it fetches the user level and the player's
/// messages. Push messages take the same road.
/// </summary>
public static partial class ControlCenter
{
    public const string protocolVersion = "2.1";

    /// <summary>Stays empty: each request makes its parameters afresh, with <see cref="CreateRequestParam"/>.</summary>
    public const string requestParam = "";

    /// <summary>Shows a message and ends with <see cref="UseMessage"/>. Without one, messages are native alerts.</summary>
    public static Action<Msg>? OnMessageArrived { get => Current.onMessageArrived; set => Current.onMessageArrived = value; }

    /// <summary>The last reply.</summary>
    public static Data? data => Current.data;

    public static bool isDataDownLoading => Current.isDataDownLoading;

    private static State Current => World.Current.Get<State>();

    public static void BeforeSceneLoad()
    {
        DeepLinkReceiver.CallIfActivated(OnDeepLink);
        Platform.OnCompleteInitialize += OnCompleteInitialize;
        Platform.OnEnterFromApplicationPause += OnEnterFromApplicationPause;
        // The push messages' event belongs to analytics, a layer above this one: the app hands them to OnFIRMessageReceived.
    }

    public static Task OnCompleteInitialize(IProgress<float>? progress)
    {
        var start = GameTime.RealSeconds;
        GetControlCenterInfo().Forget();
        Debugger.Verbose($"ControlCenter.OnCompleteInitialize: END {GameTime.RealSeconds - start}");
        return progress.Complete();
    }

    public static void OnEnterFromApplicationPause() => GetControlCenterInfo().Forget();

    public static async Task GetControlCenterInfo()
    {
        if (!Application.HasNetwork) return;
        if (isDataDownLoading)
        {
            Debugger.Verbose("ControlCenter.GetControlCenterInfo::isDataDownLoading");
            return;
        }
        if (Platform.IsNeedTargetingAdsAgree())
        {
            Profile.SetUserLv(Profile.DEFAULT_USER_LV);
            Log.Info("ControlCenter.GetControlCenterInfo::set default profile for eu");
            return;
        }
        Current.isDataDownLoading = true;
        try
        {
            var json = await QuillfernRequest.GetAsync($"{Endpoints.ControlCenterServer}/api/v1/profile?data=", CreateRequestParam());
            if (json == "" || (Current.data = ParseControlCenterInfo(json)) is not { } reply) return;
            Profile.SetUserLv(reply.userLv);
            foreach (var msg in reply.message ?? []) InvokeMessageCallback(msg);
        }
        finally
        {
            Current.isDataDownLoading = false;
        }
    }

    public static OrderedDictionary<string, string> CreateRequestParam() => new() { ["protocolVer"] = protocolVersion, ["vid"] = Profile.VID };

    public static Data? ParseControlCenterInfo(string json)
    {
        Debugger.Assert(!string.IsNullOrEmpty(json), "ControlCenter.ParseControlCenterInfo - json is NullOrEmpty");
        try
        {
            var reply = JsonConvert.DeserializeObject<Data>(json);
            if (reply is null) Debugger.Assert(false, $"ControlCenter.ParseControlCenterInfo json parse fail : {json}");
            else ValidateMessage(reply);
            return reply;
        }
        catch (JsonException error)
        {
            Debugger.Error($"ControlCenter.ParseControlCenterInfo - JsonDeserializationException - {error.Message}");
            return null;
        }
    }

    /// <summary>Keeps the messages that have an id and some content, and are not used yet.</summary>
    // A message that the reply repeats is kept once: its alert would otherwise show twice.
    public static void ValidateMessage(Data data) => data.message = [.. (data.message ?? []).Where(IsUsable).DistinctBy(msg => msg.idx)];

    public static void InvokeMessageCallback(Msg msg)
    {
        Debugger.Assert(msg is not null);
        if (msg is not null) (OnMessageArrived ?? ShowAlert)(msg);
    }

    /// <summary>To be called on the world's thread.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The handler of a messaging event, which names its sender.")]
    public static void OnFIRMessageReceived(object? sender, FirebaseMessageArgs args)
    {
        Debugger.Verbose("ControlCenter::OnFIRMessageReceived - Message Received !!");
        var fields = args.Data;
        var msg = fields.Count == 0
            ? new Msg { idx = Msg.UnnamedPush, title = args.NotificationTitle, desc = args.NotificationBody }
            : new Msg
            {
                idx = fields.GetValueOrDefault("idx", Msg.UnnamedPush),
                title = fields.GetValueOrDefault("title"),
                desc = fields.GetValueOrDefault("desc"),
                source = fields.GetValueOrDefault("source"),
                item = fields.GetValueOrDefault("item"),
                amount = fields.GetValueOrDefault("amount"),
                url = fields.GetValueOrDefault("url"),
            };
        // A push that repeats a message used already is dropped as a reply's would be: its gift has been granted.
        if (!string.IsNullOrEmpty(msg.title) && !string.IsNullOrEmpty(msg.desc) && IsUsable(msg)) InvokeMessageCallback(msg);
    }

    public static void OnDeepLink(string host, Dictionary<string, string> query)
    {
        if (!Define.IS_DEVELOP || !int.TryParse(query.GetValueOrDefault("UserLv"), out var userLv)) return;
        Profile.SetUserLv(userLv);
        Debugger.Verbose($"ControlCenter.OnDeepLink userLv:{userLv}");
    }

    private static bool IsUsable(Msg? msg)
    {
        if (msg is null) return false;
        Debugger.Assert(msg.HasContent, "ControlCenter.ValidateMessage item or desc is null");
        if (!msg.HasContent || string.IsNullOrEmpty(msg.idx)) return false;
        if (msg.IsUsed) Debugger.Verbose($"ControlCenter.ValidateMessage already use message - {msg.idx}");
        return !msg.IsUsed;
    }

    /// <summary>The service's reply.</summary>
    public sealed class Data
    {
        public string? protocolVer;
        public int userLv;
        public Msg[]? message;
    }

    private sealed class State
    {
        public readonly HashSet<string> openAlerts = [];
        public Action<Msg>? onMessageArrived;
        public Data? data;
        public bool isDataDownLoading;
    }
}
