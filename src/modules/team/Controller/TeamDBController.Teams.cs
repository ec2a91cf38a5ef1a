/*
 * Follows the player's team and its chat, and runs the service calls that list, search, create and
 * read teams. SetMyTeamRef loads the record, then the chat, and subscribes the handlers that keep
 * TeamData and Chats current; SetMyTeamRefNull unsubscribes them and has to run before another
 * team is followed. The field loadingTeamId marks the newest load, so that an older one stops
 * after its wait. JoinableTeams and CachedTeams hold teams from earlier replies, which GetTeam
 * consults before it reads the database.
 */
using Google.FlatBuffers;
using Tilweave.Modules.Team.TeamProtocol;

namespace Tilweave.Modules.Team;

/// <summary>The team side: following my team's record and chat, and the team calls of the service.</summary>
public sealed partial class TeamDBController
{
    /// <summary>
    /// Loads and follows a team and its chat. After every wait the load checks that it is still the newest, and otherwise ends
    /// without a trace. A team id that cannot be one key of the database (from a damaged record) is treated as no team.
    /// </summary>
    public async Task SetMyTeamRef(string? teamId)
    {
        teamId ??= "";
        // The last test drops a repeated call while the same team is still loading. A blank id
        // passes it during the load of another team and, by taking over loadingTeamId, stops that
        // load.
        if (!IsConnected || InitState == InitializeState.NotInitialized || myUserRef is null || loadingTeamId == teamId) return;
        loadingTeamId = teamId;
        if (!string.IsNullOrWhiteSpace(teamId) && !DBUtility.IsSafeKey(teamId))
        {
            Log.Warning($"\"{teamId}\" cannot name a team; none is followed.");
            // The id stays in loadingTeamId, so asking for it again ends at the guard above
            // without a second warning.
            return;
        }
        if (!string.IsNullOrWhiteSpace(teamId))
        {
            var team = await GetTeamListRef().Child(teamId).GetValueAsync();
            // If team B was asked for while A was being read, loadingTeamId is now B, and A must
            // not overwrite TeamData or subscribe.
            if (loadingTeamId != teamId) return;
            TeamData = TeamData.Update(team);
            OnMyDataValueChanged.ThrottleInvoke(MyData, TeamData);
            // With add false, only lists that already hold this team get the fresh copy.
            ReplaceKnown(TeamData, add: false);
            myTeamRef = GetTeamListRef().Child(teamId);
            myTeamRef.ChildChanged += OnTeamInfoChanged;
            Log.Debug("teamdb Connection event added");
            if (connectionInfoRef is not null) connectionInfoRef.ValueChanged += OnFirebaseConnectionChanged;
        }
        if (myTeamRef is null) return;
        // A missing chat_id, or one that is not a string, becomes null and is handled as "no chat"
        // below.
        var chatId = (await myTeamRef.Child("chat_id").GetValueAsync()).Value as string;
        if (loadingTeamId != teamId) return;
        if (string.IsNullOrWhiteSpace(chatId) || !DBUtility.IsSafeKey(chatId))
        {
            // The team itself stays followed; clearing the mark lets a later call for the same id
            // try again.
            loadingTeamId = "";
            return;
        }
        var chat = await GetChatListRef().Child(chatId).GetValueAsync();
        if (loadingTeamId != teamId) return;
        myTeamChatRef = GetChatListRef().Child(chatId);
        Chats = [.. chat.Children.Select(child => new ChatMessage(child))];
        // Has to be done here: when ChildAdded later reports these messages, OnTeamChatChanged
        // finds them in Chats and applies no badge rule.
        foreach (var message in Chats.Where(message => message.Type == ChatType.HeartRequest && message.SenderId != MyData.UId)) ApplySendHeartRule(message);
        Chats.Sort((a, b) => a.SendTime.CompareTo(b.SendTime));
        // The badge is raised when the host has no cooldown timer or the timer is not running.
        if (DataSource?.GetTeamRequestHeartCooltimeTimerType() is not { } cooldown || !TimerManager.Instance.IsRunning(cooldown)) AddRequestHeartBadge();
        Badges.UpdateAllBadges();
        // Subscribed only after Chats is filled. Firebase reports existing children through
        // ChildAdded as well, and those then replace their own entries by id instead of doubling
        // them.
        myTeamChatRef.ChildAdded += OnTeamChatChanged;
        myTeamChatRef.ChildChanged += OnTeamChatChanged;
        myTeamChatRef.ChildRemoved += OnTeamChatRemoved;
        loadingTeamId = "";
    }

    /// <summary>
    /// Stops following the team and its chat, and does nothing for a part that is not attached.
    /// TeamData and Chats keep their last values.
    /// </summary>
    public void SetMyTeamRefNull()
    {
        if (myTeamRef is not null)
        {
            // Handlers must be removed through the reference they were added to, so this comes
            // before the field is set to null.
            myTeamRef.ChildChanged -= OnTeamInfoChanged;
            Log.Debug("teamdb Connection event removed");
            if (connectionInfoRef is not null) connectionInfoRef.ValueChanged -= OnFirebaseConnectionChanged;
        }
        myTeamRef = null;
        if (myTeamChatRef is not null)
        {
            myTeamChatRef.ChildAdded -= OnTeamChatChanged;
            myTeamChatRef.ChildChanged -= OnTeamChatChanged;
            myTeamChatRef.ChildRemoved -= OnTeamChatRemoved;
            RemoveChatBadges();
        }
        myTeamChatRef = null;
    }

    public void OnTeamInfoChanged(object? sender, ChildChangedEventArgs args)
    {
        if (!DBUtility.ArgsCheck(args, "OnTeamInfoChanged", sourceLineNumber: 329)) return;
        Log.Debug($"teamdb debug OnTeamInfoChanged {args.Snapshot!.GetRawJsonValue()}");
        // The snapshot holds just the child that changed, which is merged into the record already
        // held.
        TeamData = TeamData.Update(args.Snapshot!);
        ReplaceKnown(TeamData, add: false);
        OnMyDataValueChanged.ThrottleInvoke(MyData, TeamData);
    }

    /// <summary>
    /// Handles both added and changed messages, telling them apart by whether the id is already in
    /// Chats.
    /// </summary>
    public void OnTeamChatChanged(object? sender, ChildChangedEventArgs args)
    {
        if (!DBUtility.ArgsCheck(args, "OnTeamChatChanged", sourceLineNumber: 349)) return;
        Log.Debug($"teamdb debug OnTeamChatChanged {args.Snapshot!.GetRawJsonValue()}");
        var message = new ChatMessage(args.Snapshot!);
        if (string.IsNullOrWhiteSpace(message.UId)) return;
        Chats ??= [];
        var index = Chats.FindIndex(known => known.UId == message.UId);
        // A changed message, such as a heart request that gained an answer, is swapped in place
        // and raises no new badge.
        if (index >= 0) Chats[index] = message;
        else
        {
            Chats.Add(message);
            if (message.Type == ChatType.HeartRequest && message.SenderId != MyData.UId) ApplySendHeartRule(message);
            else if (message.Type == ChatType.JoinRequest) ApplyJoinRequestRule(message);
        }
        // Restores the order by time after an addition. List.Sort is not stable, so messages with
        // equal times may change places.
        Chats.Sort((a, b) => a.SendTime.CompareTo(b.SendTime));
        Badges.UpdateAllBadges();
        OnMyChatValueChanged.ThrottleInvoke(Chats);
    }

    public void OnTeamChatRemoved(object? sender, ChildChangedEventArgs args)
    {
        if (!DBUtility.ArgsCheck(args, "OnTeamChatRemoved", sourceLineNumber: 380)) return;
        Log.Debug($"teamdb debug OnTeamChatRemoved {args.Snapshot!.GetRawJsonValue()}");
        // The message is identified by its "uid" field, not by the snapshot's key; without that
        // field the event is ignored.
        if (!args.Snapshot!.HasChild("uid") || args.Snapshot.Child("uid").Value is not string id || Chats is null) return;
        if (Chats.FindIndex(known => known.UId == id) is var index and >= 0)
        {
            // Must precede RemoveAt, after which this index would point to the next message or
            // past the end.
            RemoveMessageBadge(Chats[index]);
            Chats.RemoveAt(index);
            Badges.UpdateAllBadges();
            OnMyChatValueChanged.ThrottleInvoke(Chats);
        }
    }

    /// <summary>
    /// Looks in JoinableTeams, then CachedTeams, then the database. A team found in a list is
    /// returned as it was last stored, without a new read.
    /// </summary>
    public async Task<DBResult<Team>> GetTeam(string teamId)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection, default);
        var known = JoinableTeams.FirstOrDefault(team => team.UId == teamId);
        // A miss yields a default Team with no name, which is why the name is what gets tested.
        if (string.IsNullOrWhiteSpace(known.Name)) known = CachedTeams.FirstOrDefault(team => team.UId == teamId);
        // A listed team without members is not enough for an answer, so it is read in full from
        // the database.
        if (!string.IsNullOrWhiteSpace(known.Name) && known.Members?.Count > 0) return new(DBErrorCode.None, known);
        if (!DBUtility.IsSafeKey(teamId)) return new(DBErrorCode.InappropriateParameter, default);
        var snapshot = await GetTeamListRef().Child(teamId).GetValueAsync();
        if (!snapshot.Exists) return new(DBErrorCode.NotExistTeamID, default);
        var read = new Team(snapshot);
        ReplaceKnown(read, add: false);
        return new(DBErrorCode.None, read);
    }

    /// <summary>
    /// Takes a team apart: its members leave it, and its record, chat and search entry go. The database lets only the team's leader
    /// do it.
    /// </summary>
    public async Task RemoveTeam(string teamId)
    {
        if (IsOffline || !DBUtility.IsSafeKey(teamId)) return;
        var team = GetTeamListRef().Child(teamId);
        // The chat id and the members are read first, because both are stored in the record that
        // is removed below.
        var chatId = (await team.Child("chat_id").GetValueAsync()).Value as string;
        foreach (var member in (await team.Child("members").GetValueAsync()).Children)
        {
            // Entries without a usable user id are skipped, so one damaged member does not stop
            // the removal.
            if (member.Child("user_id").Value is string userId && DBUtility.IsSafeKey(userId))
                await GetUserListRef().Child(userId).Child("team_id").SetValueAsync("");
        }
        await team.RemoveValueAsync();
        if (!string.IsNullOrWhiteSpace(chatId) && DBUtility.IsSafeKey(chatId)) await GetChatListRef().Child(chatId).RemoveValueAsync();
        await GetTeamSearchListRef().Child(teamId).RemoveValueAsync();
    }

    /// <summary>
    /// Offline the result is an empty list, which the caller cannot tell from a search without
    /// matches.
    /// </summary>
    public async Task<List<Team>> GetTeamList(int step, int userLevel)
    {
        if (IsOffline) return [];
        var builder = new FlatBufferBuilder(1);
        // The path string is an argument, so it is written before the table is started, as
        // FlatBuffers requires.
        var request = EntryApis.Finish(builder, GetTeamsReq.CreateGetTeamsReq(builder, builder.CreateString(RootRefPath), step, userLevel));
        List<Team> teams = [];
        await Call(EntryApis.GetTeamList, request, data =>
        {
            var reply = GetTeamsResp.GetRootAsGetTeamsResp(new ByteBuffer(data));
            for (var i = 0; i < reply.TeamsLength; i++) teams.Add(new Team(reply.Teams(i)!.Value));
        });
        // A team seen in an earlier reply is replaced in its place, and a new one is appended, so
        // the list grows over several calls.
        foreach (var team in teams) Replace(JoinableTeams, team, add: true);
        return teams;
    }

    public async Task<List<Team>> SearchTeam(string teamName)
    {
        if (IsOffline) return [];
        var builder = new FlatBufferBuilder(1);
        var (rootPath, keyword) = (builder.CreateString(RootRefPath), builder.CreateString(teamName));
        var request = EntryApis.Finish(builder, SearchTeamsReq.CreateSearchTeamsReq(builder, rootPath, keyword));
        List<Team> teams = [];
        await Call(EntryApis.SearchTeams, request, data =>
        {
            var reply = SearchTeamsResp.GetRootAsSearchTeamsResp(new ByteBuffer(data));
            for (var i = 0; i < reply.TeamsLength; i++) teams.Add(new Team(reply.Teams(i)!.Value));
        });
        // Results go to CachedTeams, which GetTeam consults only when JoinableTeams has no named
        // entry for the id.
        foreach (var team in teams) Replace(CachedTeams, team, add: true);
        return teams;
    }

    /// <summary>
    /// The returned Team is put together from the arguments plus the ids and founder name in the
    /// reply. It is neither followed nor added to the known lists here.
    /// </summary>
    public async Task<DBResult<Team>> CreateTeam(string teamName, string teamDesc, int badgeIdx, int minLevel, bool isClosed, int maxMemberCount,
        string founderId, int founderLevel)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection, default);
        var builder = new FlatBufferBuilder(1);
        var (name, desc, founder) = (builder.CreateString(teamName), builder.CreateString(teamDesc), builder.CreateString(founderId));
        var request = EntryApis.Finish(builder,
            CreateTeamReq.CreateCreateTeamReq(builder, name, desc, badgeIdx, minLevel, isClosed, maxMemberCount, founder, founderLevel));
        CreateTeamResp? reply = null;
        var code = await Call(EntryApis.CreateTeam, request, data => reply = CreateTeamResp.GetRootAsCreateTeamResp(new ByteBuffer(data)), readOnError: true);
        // A success that does not name the new team cannot be used as one.
        if (code == DBErrorCode.None && reply is null) code = DBErrorCode.NoInternetConnection;
        // Unlike Message, this drops the reply when the code is an error, even if one was read.
        if (code != DBErrorCode.None || reply is not { } created) return new(code, default);
        return new(DBErrorCode.None, new Team(created.TeamId!, teamName, teamDesc, badgeIdx, minLevel, isClosed, maxMemberCount, 1, created.ChatId!,
            founderId, created.FounderName!, founderLevel));
    }

    /// <summary>Puts a fresher copy of a team in place of the first with its id in both lists.</summary>
    private void ReplaceKnown(Team team, bool add)
    {
        Replace(JoinableTeams, team, add);
        Replace(CachedTeams, team, add);
    }

    private static void Replace(List<Team> teams, Team team, bool add)
    {
        // FindIndex gives -1 for an unknown team, which is then appended or, with add false,
        // ignored.
        var index = teams.FindIndex(known => known.UId == team.UId);
        if (index >= 0) teams[index] = team;
        else if (add) teams.Add(team);
    }
}
