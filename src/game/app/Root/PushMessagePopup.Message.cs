using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App;

// The server's messages as they are stored until they have been shown.
public sealed partial class PushMessagePopup
{
    /// <summary>The source says where a gift's item is looked up: without it, the gift cannot be paid.</summary>
    public sealed record Message(
        string? idx, string? title, string? desc, string? item, string? amount, string? needAck, string? url, string? source)
    {
        public static Message From(ControlCenter.Msg msg) =>
            new(msg.idx, msg.title, msg.desc, msg.item, msg.amount, msg.needAck, msg.url, msg.source);
    }

    public sealed class MessageContainer
    {
        /// <summary>Oldest first.</summary>
        public List<Message> messageList { get; } = [];
    }
}
