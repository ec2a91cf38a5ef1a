/*
 * Holds a team and its members as values, built from separate fields, from a reply table or from a
 * database snapshot. Later changes come through the two Update methods: one merges database
 * snapshots, the other an edit given as keys and values. Both change the struct they are called on
 * and return a copy of it, so a caller that works on a copy, such as one read from a dictionary,
 * must store the result. The map of members is filled only while it is new and is then replaced
 * whole, which lets copies of a team share it.
 */
using Newtonsoft.Json.Linq;

namespace Tilweave.Modules.Team;

/// <summary>A team's record, as "team_list/ID" holds it. A value: a copy shares only the map of members, which is never edited.</summary>
public struct Team
{
    /// <summary>
    /// Makes a short form of a team: the member count is given, but the blank founder id leaves
    /// Members empty.
    /// </summary>
    public Team(string uid, string name, int badgeIdx, int maxMemberCount, int currentMemberCount)
        : this(uid, name, "", badgeIdx, 0, false, maxMemberCount, currentMemberCount, "", "", "", 0)
    {
    }

    public Team(string uid, string name, string desc, int badgeIdx, int minLevel, bool closed, int maxMemberCount, int currentMemberCount,
        string chatId, string founderId, string founderName, int founderLevel)
    {
        (UId, Name, Description, BadgeIndex, MinLevel, IsClosed) = (uid, name, desc, badgeIdx, minLevel, closed);
        (MaxMemberCount, CurrentMemberCount, HeartCountResetTime, ChatId) = (maxMemberCount, currentMemberCount, 0, chatId);
        Members = [];
        // The founder enters as leader with no hearts. A blank id adds nobody, and the
        // constructors that chain to this one with "" rely on that.
        if (!string.IsNullOrWhiteSpace(founderId)) Members[founderId] = new TeamMember(true, 0, founderId, founderName, founderLevel);
    }

    /// <summary>
    /// The founder is passed blank because the table lists the members itself. HeartCountResetTime
    /// stays 0 on this path.
    /// </summary>
    public Team(TeamProtocol.Team table)
        : this(table.UId!, table.Name!, table.Description!, table.BadgeIndex, table.MinLevel, table.IsClosed, table.MaxMemberCount,
            table.CurrMemberCount, table.ChatId!, "", "", 0)
    {
        for (var i = 0; i < table.MembersLength; i++)
        {
            // The accessor returns a nullable struct; the pattern unwraps it, and a null would end
            // the list.
            if (table.Members(i) is not { } member) break;
            // A dictionary refuses a null key, so a member without an id is filed under "". Of two
            // members with one id the first stays.
            Members.TryAdd(member.UserId ?? "", new TeamMember(member));
        }
    }

    public Team(DataSnapshot snapshot)
    {
        UId = snapshot.Child("uid").ToStr()!;
        Name = snapshot.Child("name").ToStr()!;
        Description = snapshot.Child("desc").ToStr()!;
        BadgeIndex = snapshot.Child("badge").ToInt32();
        MinLevel = snapshot.Child("min_level").ToInt32();
        IsClosed = snapshot.Child("closed").ToBoolean();
        MaxMemberCount = snapshot.Child("max_member_count").ToInt32();
        CurrentMemberCount = snapshot.Child("curr_member_count").ToInt32();
        HeartCountResetTime = snapshot.Child("heart_count_reset_time").ToInt64();
        ChatId = snapshot.Child("chat_id").ToStr()!;
        Members = MembersOf(snapshot.Child("members"));
    }

    public string UId { get; set; }
    public string Name { get; set; }
    public int BadgeIndex { get; set; }
    public string Description { get; set; }
    public int MinLevel { get; set; }
    public bool IsClosed { get; set; }
    public int MaxMemberCount { get; set; }
    /// <summary>
    /// Stored on its own, not counted from Members, so the two can differ: a team from the short
    /// constructor may say 12 here and hold an empty map.
    /// </summary>
    public int CurrentMemberCount { get; set; }
    public long HeartCountResetTime { get; set; }
    public string ChatId { get; set; }
    public Dictionary<string, TeamMember> Members { get; set; }

    /// <summary>Merges a snapshot of one node at or below the team's node, chosen by its key; an unknown key merges each child.</summary>
    public Team Update(DataSnapshot snap)
    {
        // A snapshot of the whole team has the team's id as its key, so it falls to the default
        // case, which calls this method once for each child, "name", "badge" and so on. Fields
        // without a child in the snapshot keep their values.
        switch (snap.Key)
        {
            case "badge":
                BadgeIndex = snap.ToInt32();
                break;
            case "members":
                // Builds a new map rather than editing the old one, which copies of this team may
                // still share. The snapshot must hold the full list, since a member missing from
                // it is dropped.
                Members = MembersOf(snap);
                break;
            case "max_member_count":
                MaxMemberCount = snap.ToInt32();
                break;
            case "uid":
                UId = snap.ToStr()!;
                break;
            case "heart_count_reset_time":
                HeartCountResetTime = snap.ToInt64();
                break;
            case "min_level":
                MinLevel = snap.ToInt32();
                break;
            case "curr_member_count":
                CurrentMemberCount = snap.ToInt32();
                break;
            case "desc":
                Description = snap.ToStr()!;
                break;
            case "name":
                Name = snap.ToStr()!;
                break;
            case "chat_id":
                ChatId = snap.ToStr()!;
                break;
            case "closed":
                IsClosed = snap.ToBoolean();
                break;
            default:
                // The returned copy can be ignored here, because the call changes this same struct
                // in place. The recursion ends at a leaf, which has no children.
                foreach (var child in snap.Children) Update(child);
                break;
        }
        return this;
    }

    /// <summary>Applies an edit that the service accepted: "desc", "badge", "min_level" and "closed"; other keys are ignored.</summary>
    public Team Update(Dictionary<string, object> datas)
    {
        foreach (var (key, value) in datas)
        {
            switch (key)
            {
                case "desc":
                    Description = (value as string)!;
                    break;
                // A number is taken whatever its width, boxed as the caller built it or as a JSON value, as edits arrive either way.
                case "badge":
                    // Convert takes a boxed long 7 as well as an int 7 and turns null into 0; a
                    // number beyond 32 bits throws an OverflowException, and keys applied before
                    // it stay applied in this struct.
                    BadgeIndex = Convert.ToInt32(value is JValue json ? json.Value : value, System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "min_level":
                    MinLevel = Convert.ToInt32(value is JValue json2 ? json2.Value : value, System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "closed":
                    // A boxed number works too: 0 is false and any other number is true.
                    IsClosed = Convert.ToBoolean(value is JValue json3 ? json3.Value : value, System.Globalization.CultureInfo.InvariantCulture);
                    break;
            }
        }
        return this;
    }

    /// <summary>Keyed by each member's "user_id"; of two with one id the first stays.</summary>
    private static Dictionary<string, TeamMember> MembersOf(DataSnapshot members)
    {
        Dictionary<string, TeamMember> map = [];
        foreach (var child in members.Children)
        {
            var member = new TeamMember(child);
            // The key comes from the member's own "user_id" child, not from the key of its node.
            map.TryAdd(member.UserId ?? "", member);
        }
        return map;
    }
}

/// <summary>One member of a team.</summary>
public struct TeamMember
{
    /// <summary>
    /// A member starts offline; of the constructors, only the one that reads a snapshot can set it
    /// online.
    /// </summary>
    public TeamMember(bool isLeader, int weeklyHeartCount, string userId, string userName, int level) =>
        (IsLeader, WeeklyHeartCount, UserId, UserName, Level, isOnline) = (isLeader, weeklyHeartCount, userId, userName, level, false);

    public TeamMember(TeamProtocol.TeamMember table)
        : this(table.IsLeader, table.WeeklyHeartCount, table.UserId!, table.UserName!, table.Level)
    {
    }

    /// <summary>
    /// Presence alone counts: a "connected" child makes the member online, and its value is not
    /// read.
    /// </summary>
    public TeamMember(DataSnapshot snapshot)
        : this(snapshot.Child("is_leader").ToBoolean(), snapshot.Child("weekly_heart_count").ToInt32(), snapshot.Child("user_id").ToStr()!,
            snapshot.Child("user_name").ToStr()!, snapshot.Child("level").ToInt32()) => isOnline = snapshot.HasChild("connected");

    public bool IsLeader { get; set; }
    public int WeeklyHeartCount { get; set; }
    public string UserId { get; set; }
    public string UserName { get; set; }
    public int Level { get; set; }
#pragma warning disable IDE1006 // The record's own name for it.
    public bool isOnline { get; set; }
#pragma warning restore IDE1006
}
