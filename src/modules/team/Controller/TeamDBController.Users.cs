using Google.FlatBuffers;
using Tilweave.Modules.Team.TeamProtocol;

namespace Tilweave.Modules.Team;

// The user calls, and the player's own record: attaching it, creating it and following its changes.
public sealed partial class TeamDBController
{
    public Task SetMyUserRef(string userId) => SetMyUserRef(userId, 0);

    /// <summary>
    /// Follows the record of <paramref name="userId"/> in place of the one attached: the player id became another, as when a cloud copy
    /// brings the account's. The name and renames are that player's from then on; nothing of the old record is written.
    /// </summary>
    public async Task ReplaceMyUserRef(string userId)
    {
        if (myUserRef is null || MyData.UId == userId) return;
        myUserRef.ChildChanged -= OnMyDataChanged;
        myUserRef.ChildAdded -= OnMyDataChanged;
        SetMyTeamRefNull();
        (myUserRef, MyData) = (null, default);
        await SetMyUserRef(userId);
        OnMyDataValueChanged.ThrottleInvoke(MyData, TeamData);
    }

    public async Task<DBResult<User>> GetUser(string userId)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection, default);
        if (userId == MyData.UId) return new(DBErrorCode.None, MyData);
        var builder = new FlatBufferBuilder(1);
        var request = EntryApis.Finish(builder, GetUserReq.CreateGetUserReq(builder, builder.CreateString(userId)));
        User? found = null;
        var code = await Call(EntryApis.GetUser, request, data => found = new User(GetUserResp.GetRootAsGetUserResp(new ByteBuffer(data))));
        // A success without the record cannot be used as one.
        if (code == DBErrorCode.None && found is null) code = DBErrorCode.NoInternetConnection;
        return new(code, code == DBErrorCode.None ? found!.Value : default);
    }

    /// <summary>
    /// One slot per id asked for: the service's users fill the slots in its order, one per user found, so that a caller who asked for
    /// a user that does not exist finds the users by their ids and the last slots empty. On an error every slot is empty. Null offline
    /// and when any id is blank. The users read the reply's buffer, which they keep.
    /// </summary>
    public async Task<UserSimpleInfo?[]?> GetUsers(string[]? userIds)
    {
        if (IsOffline || userIds is not { Length: > 0 } || userIds.Any(string.IsNullOrEmpty)) return null;
        var users = new UserSimpleInfo?[userIds.Length];
        var builder = new FlatBufferBuilder(1);
        var ids = GetUsersReq.CreateUidsVector(builder, [.. userIds.Select(builder.CreateString)]);
        var request = EntryApis.Finish(builder, GetUsersReq.CreateGetUsersReq(builder, ids));
        UserSimpleInfo?[] found = [];
        var code = await Call(EntryApis.GetUsers, request, data =>
        {
            var reply = GetUsersResp.GetRootAsGetUsersResp(new ByteBuffer(data));
            found = [.. Enumerable.Range(0, Math.Min(reply.UsersLength, users.Length)).Select(reply.Users)];
        });
        if (code == DBErrorCode.None) found.CopyTo(users, 0);
        return users;
    }

    /// <summary>A name other than the default one counts, and the default one once it was chosen by a rename.</summary>
    public bool IsMyUserExist()
    {
        if (string.IsNullOrWhiteSpace(MyData.Name)) return false;
        return MyData.Name != DataSource?.DefaultUserName || MyData.NameChangeCount != 0;
    }

    public Task<DBResult> CreateUser(string uid, string name) => CreateUser(uid, name, 0);

    /// <summary>A record for the tournament's tools: nothing is attached.</summary>
    public async Task<DBResult<User>> CreateDummyUser(string uid, string name)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection, default);
        var code = await Call(EntryApis.CreateUser, CreateUserRequest(uid, name), null);
        return new(code, code == DBErrorCode.None ? new User(name, uid) : default);
    }

    /// <summary>Renames in one transaction, counting the rename; a team's member entry follows.</summary>
    public async Task<DBResult> ChangeName(string userId, string userName)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection);
        if (!DBUtility.IsSafeKey(userId)) return new(DBErrorCode.InappropriateParameter);
        string? teamId = null;
        var result = await GetUserListRef().Child(userId).TryRunTransaction(data =>
        {
            data.Child("name").Value = userName;
            var count = data.Child("name_change_count").Value is long changes ? changes : throw new InvalidCastException("name_change_count is no integer.");
            data.Child("name_change_count").Value = count + 1;
            teamId = data.Child("team_id").Value as string;
            return TransactionResult.Success(data);
        });
        if (!result.isSuccess) return new(DBErrorCode.TransactionFail);
        if (!string.IsNullOrWhiteSpace(teamId) && DBUtility.IsSafeKey(teamId))
            await GetTeamListRef().Child(teamId).Child("members").Child(userId).Child("user_name").SetValueAsync(userName);
        return new(DBErrorCode.None);
    }

    public void ClearRewards(string userId)
    {
        if (IsOffline || !DBUtility.IsSafeKey(userId)) return;
        GetUserListRef().Child(userId).Child("rewards").RemoveValueAsync().Forget();
    }

    public void SetJoinRewarded(string userId)
    {
        if (IsOffline || !DBUtility.IsSafeKey(userId)) return;
        GetUserListRef().Child(userId).Child("join_rewarded").SetValueAsync(true).Forget();
    }

    public void UpdateLevel(string userId, int level)
    {
        if (IsOffline || !DBUtility.IsSafeKey(userId)) return;
        Update().Forget();

        async Task Update()
        {
            if ((await GetUserListRef().Child(userId).Child("team_id").GetValueAsync()).Value is not string teamId || !DBUtility.IsSafeKey(teamId))
                return;
            var member = GetTeamListRef().Child(teamId).Child("members").Child(userId);
            if ((await member.GetValueAsync()).Exists) await member.Child("level").SetValueAsync(level);
        }
    }

    private static byte[] CreateUserRequest(string uid, string name)
    {
        var builder = new FlatBufferBuilder(1);
        var (id, named) = (builder.CreateString(uid), builder.CreateString(name));
        return EntryApis.Finish(builder, CreateUserReq.CreateCreateUserReq(builder, id, named));
    }

    private async Task<DBResult> CreateUser(string uid, string name, int retries)
    {
        if (IsOffline) return new(DBErrorCode.NoInternetConnection);
        var code = await Call(EntryApis.CreateUser, CreateUserRequest(uid, name), null);
        if (code != DBErrorCode.None) return new(code);
        await SetMyUserRef(uid, retries);
        return new(DBErrorCode.None);
    }

    /// <summary>
    /// Attaches my record. When it cannot be read, it is created; when the service says that it exists already, it is read once more,
    /// and no further, so that a service that both refuses the read and the creation cannot keep the start-up going round.
    /// </summary>
    private async Task SetMyUserRef(string userId, int retries)
    {
        if (!IsConnected || InitState == InitializeState.NotInitialized || myUserRef is not null) return;
        if (!DBUtility.IsSafeKey(userId))
        {
            Log.Error($"\"{userId}\" cannot name a user record; the team database goes on without one.");
            return;
        }
        var found = await GetUser(userId);
        if (myUserRef is not null) return;
        if (found.error == DBErrorCode.None)
        {
            MyData = found.data;
            myUserRef = GetUserListRef().Child(userId);
            if (Prefs.GetInt(FirstInstallKey + RootRefPath) == 0)
            {
                Prefs.SetInt(FirstInstallKey + RootRefPath, 1);
                Prefs.Save();
                await myUserRef.Child("rush_table_id").RemoveValueAsync();
            }
            myUserRef.ChildChanged += OnMyDataChanged;
            myUserRef.ChildAdded += OnMyDataChanged;
            if (MyData.Rewards?.Count > 0) OnRewardsValueChanged.ThrottleInvoke(MyData);
            return;
        }
        if (retries > MaxAttachRetries)
        {
            Log.Warning($"The record of {userId} can be neither read nor created ({found.error}); the team database goes on without one.");
            return;
        }
        var created = await CreateUser(userId, DataSource?.DefaultUserName ?? "", retries + 1);
        if (created.error == DBErrorCode.AlreadyExistUID) await SetMyUserRef(userId, retries + 1);
    }

    private void OnMyDataChanged(object? sender, ChildChangedEventArgs args)
    {
        if (!DBUtility.ArgsCheck(args, "OnMyDataChanged", sourceLineNumber: 305)) return;
        Log.Debug($"teamdb debug OnMyDataChanged {args.Snapshot!.GetRawJsonValue()}");
        MyData = MyData.Update(args.Snapshot!);
        if (string.IsNullOrWhiteSpace(MyData.TeamId))
        {
            SetMyTeamRefNull();
        }
        else
        {
            if (!string.IsNullOrWhiteSpace(TeamData.UId) && TeamData.UId != MyData.TeamId) SetMyTeamRefNull();
            if (!HasTeam())
            {
                Follow().Forget();
                return;
            }
        }
        OnMyDataValueChanged.ThrottleInvoke(MyData, TeamData);
        if (MyData.Rewards?.Count > 0) OnRewardsValueChanged.ThrottleInvoke(MyData);

        async Task Follow()
        {
            await SetMyTeamRef(MyData.TeamId);
            OnMyDataValueChanged.ThrottleInvoke(MyData, TeamData);
        }
    }
}
