using Tilweave.Modules.Badge;

namespace Tilweave.Modules.Team;

/// <summary>
/// The notification badges that the team chat raises: heart requests to answer, join requests for a leader, and the player's own chance to
/// ask for hearts. None is raised while a team tutorial is pending or twice, none is saved, and each change refreshes every marker. A host
/// that gives no badge kind for one of them raises none of that kind.
/// </summary>
public sealed partial class TeamDBController
{
    private const string RequestHeartPath = "team/req_heart", SendHeartPath = "team/send_heart";

    // A message's badge sits under its kind's branch, by the message's id.
    private const string SendHeartPrefix = "team/send_heart/", JoinRequestPrefix = "team/join_req/";

    private static BadgeManager Badges => BadgeManager.Instance;

    /// <summary>A teammate's heart request that I have not answered; its text lists, between "|", those who have.</summary>
    private void ApplySendHeartRule(ChatMessage message)
    {
        if (DataSource?.GetSendHeartBadgeType() is not { } type || NeedTutorial()) return;
        if ((message.Message ?? "").Split('|').Contains(MyData.UId)) return;
        AddOnce(type, SendHeartPrefix + message.UId);
    }

    /// <summary>A join request, for me alone when I lead the team.</summary>
    private void ApplyJoinRequestRule(ChatMessage message)
    {
        if (DataSource?.GetJoinRequestBadgeType() is not { } type || NeedTutorial()) return;
        if (TeamData.Members?.TryGetValue(MyData.UId ?? "", out var me) != true || !me.IsLeader) return;
        AddOnce(type, JoinRequestPrefix + message.UId);
    }

    private void AddRequestHeartBadge()
    {
        if (DataSource?.GetRequestHeartBadgeType() is { } type && Delegate?.IsAbleToRequestHeart() == true && !NeedTutorial())
            AddOnce(type, RequestHeartPath);
    }

    /// <summary>The badge of a message that has left the chat.</summary>
    private void RemoveMessageBadge(ChatMessage message)
    {
        var (type, path) = message.Type switch
        {
            ChatType.JoinRequest => (DataSource?.GetJoinRequestBadgeType(), JoinRequestPrefix + message.UId),
            ChatType.HeartRequest => (DataSource?.GetSendHeartBadgeType(), SendHeartPrefix + message.UId),
            _ => (null, ""),
        };
        if (type is { } kind) Badges.RemoveBadge(kind, path, false);
    }

    /// <summary>The team chat is no longer followed: its heart badges go.</summary>
    private void RemoveChatBadges()
    {
        if (DataSource?.GetSendHeartBadgeType() is { } send) Badges.RemoveBadge(send, SendHeartPath, false);
        if (DataSource?.GetRequestHeartBadgeType() is { } request) Badges.RemoveBadge(request, RequestHeartPath, false);
        Badges.UpdateAllBadges();
    }

    private static void AddOnce(int type, string path)
    {
        if (!Badges.HasBadge(type, path)) Badges.AddBadge(type, path, false, false);
    }
}
