namespace Tilweave.Modules.Team;

public enum RewardType
{
    None = 0,
    heart = 1,
    Coin = 2,
}

/// <summary>A user's team-side record, as "user_list/ID" holds it. A value: a copy shares only the map of rewards, which is never edited.</summary>
public struct User
{
    public User(string name, string uid)
        : this(name, uid, "", "", false, 0)
    {
    }

    public User(string name, string uid, string teamId, string pendingTeamId, bool joinRewarded, int nameChangeCount)
    {
        (Name, UId, TeamId, PendingTeamId, IsFirstJoinRewarded, NameChangeCount) = (name, uid, teamId, pendingTeamId, joinRewarded, nameChangeCount);
        Rewards = [];
    }

    public User(TeamProtocol.GetUserResp resp)
        : this(resp.Name!, resp.UId!, resp.TeamId!, resp.PendingTeamId!, resp.IsFirstJoinRewarded, resp.NameChangeCount)
    {
        for (var i = 0; i < resp.RewardsLength; i++)
        {
            if (resp.Rewards(i) is not { } reward) break;
            Rewards[reward.UId ?? ""] = new Reward((RewardType)reward.Type, reward.Count, reward.ReceiveTime, reward.Sender!);
        }
    }

    public User(DataSnapshot snapshot)
    {
        Name = snapshot.Child("name").ToStr()!;
        UId = snapshot.Child("uid").ToStr()!;
        TeamId = snapshot.Child("team_id").ToStr()!;
        PendingTeamId = snapshot.Child("pending_team_id").ToStr()!;
        IsFirstJoinRewarded = snapshot.Child("join_rewarded").ToBoolean();
        NameChangeCount = snapshot.Child("name_change_count").ToInt32();
        Rewards = RewardsOf(snapshot.Child("rewards"));
    }

    public string Name { get; set; }
    public string UId { get; set; }
    public string TeamId { get; set; }
    public string PendingTeamId { get; set; }
    public bool IsFirstJoinRewarded { get; set; }
    public int NameChangeCount { get; set; }
    public Dictionary<string, Reward> Rewards { get; set; }

    /// <summary>Merges a snapshot of one node at or below the user's node, chosen by its key; an unknown key merges each child.</summary>
    public User Update(DataSnapshot snap)
    {
        switch (snap.Key)
        {
            case "pending_team_id":
                PendingTeamId = snap.ToStr()!;
                break;
            case "uid":
                UId = snap.ToStr()!;
                break;
            case "name_change_count":
                NameChangeCount = snap.ToInt32();
                break;
            case "name":
                Name = snap.ToStr()!;
                break;
            case "join_rewarded":
                IsFirstJoinRewarded = snap.ToBoolean();
                break;
            case "team_id":
                TeamId = snap.ToStr()!;
                break;
            case "rewards":
                Rewards = RewardsOf(snap);
                break;
            default:
                foreach (var child in snap.Children) Update(child);
                break;
        }
        return this;
    }

    /// <summary>Rewards of no type are left out, and of two with one key the first stays.</summary>
    private static Dictionary<string, Reward> RewardsOf(DataSnapshot rewards)
    {
        Dictionary<string, Reward> map = [];
        foreach (var child in rewards.Children)
        {
            var reward = new Reward(child);
            if (reward.RewardType != RewardType.None) map.TryAdd(child.Key!, reward);
        }
        return map;
    }
}

/// <summary>One reward of a user; its id is the key under which it is kept.</summary>
public struct Reward
{
    public Reward(RewardType type, int count, long receiveTime, string sender) => (RewardType, RewardCount, ReceiveTime, Sender) = (type, count, receiveTime, sender);

    public Reward(DataSnapshot snapshot)
        : this((RewardType)snapshot.Child("type").ToInt32(), snapshot.Child("count").ToInt32(), snapshot.Child("receive_time").ToInt64(),
            snapshot.Child("sender").ToStr()!)
    {
    }

    public RewardType RewardType { get; set; }
    public int RewardCount { get; set; }
    public long ReceiveTime { get; set; }
    public string Sender { get; set; }
}
