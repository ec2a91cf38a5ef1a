/*
 * Holds one chat entry as a plain value, filled from separate fields or from the children of a
 * database snapshot.
 */
namespace Tilweave.Modules.Team;

public enum ChatType
{
    None = 0,
    Normal = 1,
    System = 2,
    HeartRequest = 3,
    JoinRequest = 4,
    Max = 5,
}

/// <summary>One entry of a team's chat, as "chat_list/CHAT/KEY" holds it.</summary>
public struct ChatMessage
{
    public ChatMessage(long send_time, string uid, string sender, string senderId, string msg, ChatType type) =>
        (SendTime, UId, Sender, SenderId, Message, Type) = (send_time, uid, sender, senderId, msg, type);

    /// <summary>
    /// The stored number is cast without a range check: 3 becomes HeartRequest, while 9 stays a
    /// value with no name. The ! marks only quiet the compiler, so a null string stays null.
    /// </summary>
    public ChatMessage(DataSnapshot snapshot)
        : this(snapshot.Child("send_time").ToInt64(), snapshot.Child("uid").ToStr()!, snapshot.Child("sender").ToStr()!,
            snapshot.Child("sender_id").ToStr()!, snapshot.Child("msg").ToStr()!, (ChatType)snapshot.Child("type").ToInt32())
    {
    }

    /// <summary>Milliseconds since 1970-01-01.</summary>
    public long SendTime { get; set; }

    public string UId { get; set; }
    public string Sender { get; set; }
    public string SenderId { get; set; }
    public string Message { get; set; }
    public ChatType Type { get; set; }
}
