namespace Tilweave.Modules.Team;

/// <summary>
/// The player id of the team and tournament service: "GUID_zorvexuid", reserved under "occupied_uid" in the realtime database and kept
/// in the preferences under <see cref="PrefsKey"/>. The team database starts once the id is confirmed, which the start-up does only
/// after the id is loaded.
/// </summary>
public sealed class UserIdManager : Singleton<UserIdManager>
{
    public const string PrefsKey = "KVNR_UserID";
    public const string Format = "{0}_zorvexuid";

    private CancellationTokenSource cancel = new();

#pragma warning disable IDE1006 // The names that the callers know.
    /// <summary>Null until loaded.</summary>
    public string? userId { get; private set; }
#pragma warning restore IDE1006

    public string? PrevUserId { get; set; }
    public bool IsUserIdConfirmed { get; private set; }

    /// <summary>
    /// Takes the stored id, or reserves a new one. An id stored that cannot be a key of the database (a blank, or one with a separator,
    /// as a damaged or forged save may hold) is not taken. A failed read or write ends in a <see cref="DatabaseException"/>, with nothing stored.
    /// </summary>
    public async Task LoadUserId()
    {
        var root = RealtimeDatabase.DefaultInstance.RootReference;
        var stored = Prefs.GetString(PrefsKey);
        if (!string.IsNullOrWhiteSpace(stored))
        {
            if (DBUtility.IsSafeKey(stored))
            {
                userId = stored;
                return;
            }
            Log.Warning($"The stored player id \"{stored}\" cannot name a node of the database; a new one is reserved.");
        }
        string id;
        do id = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, Rng.Ids.NextGuid().ToString("D"));
        while ((await root.Child("occupied_uid").Child(id).GetValueAsync()).Exists);
        await root.Child("occupied_uid").Child(id).SetValueAsync(true);
        Prefs.SetString(PrefsKey, id);
        Prefs.Save();
        userId = id;
    }

    /// <summary>
    /// Ties the id, which this install's session holds, to the player's account, so that the account's other devices may take it; on such
    /// a device, whose id came from the account's cloud copy, takes it. Without an id or an account it does nothing; a refusal is logged.
    /// </summary>
    public async Task ClaimForAccount(string? accountSession)
    {
        if (string.IsNullOrWhiteSpace(userId) || string.IsNullOrEmpty(accountSession) || RealtimeDatabase.DefaultInstance.Url is null) return;
        try
        {
            await RealtimeDatabase.DefaultInstance.ClaimPlayer(userId, accountSession);
        }
        catch (DatabaseException trouble)
        {
            Log.Warning($"The player id could not be tied to the account: {trouble.Message}");
        }
    }

    public void ConfirmUserId() => IsUserIdConfirmed = true;

    public string? GetCurrentUserId() => userId;

    public void Clear()
    {
        IsUserIdConfirmed = false;
        userId = null;
        cancel.Cancel();
        cancel = new CancellationTokenSource();
    }

    public void ForceSetPrevUserId()
    {
        if (string.IsNullOrWhiteSpace(PrevUserId)) return;
        Log.Info($"DataSync ::: ForceSetPrevUserId ::: UID {userId}________PrevUserId {PrevUserId}");
        Prefs.SetString(PrefsKey, PrevUserId);
        Prefs.Save();
        userId = PrevUserId;
        PrevUserId = null;
    }

    /// <summary>"" for a blank id; null when no player id is mapped to it.</summary>
    public async Task<string?> GetMatchedUserIdWithFacebookId(string facebookId)
    {
        if (string.IsNullOrWhiteSpace(facebookId)) return "";
        Log.Info($"DataSync ::: GetMatchedUserIdWithFacebookId ::: FB {facebookId}");
        var read = MapOf(facebookId).GetValueAsync();
        await Frame.Until(() => read.IsCompleted, cancel.Token);
        return (await read).Value as string;
    }

    public async Task UploadUserIdWithFacebookId(string facebookId)
    {
        if (string.IsNullOrWhiteSpace(userId)) return;
        Log.Info($"DataSync ::: UploadUserIdWithFacebookId ::: FB {facebookId} : UID {userId}");
        var write = MapOf(facebookId).SetValueAsync(userId);
        await Frame.Until(() => write.IsCompleted, cancel.Token);
    }

    /// <summary>Stores the mapped id for the next <see cref="LoadUserId"/>; the id in memory stays.</summary>
    public async Task DownloadUserIdWithFacebookId(string facebookId)
    {
        var id = await GetMatchedUserIdWithFacebookId(facebookId);
        if (string.IsNullOrWhiteSpace(id)) return;
        Log.Info($"DataSync ::: DownloadUserIdWithFacebookId ::: FB {facebookId} : UID {id}");
        Prefs.SetString(PrefsKey, id);
        Prefs.Save();
    }

    /// <exception cref="ArgumentException">The account id cannot be a key of the database.</exception>
    private static DatabaseReference MapOf(string facebookId) =>
        DBUtility.IsSafeKey(facebookId)
            ? RealtimeDatabase.DefaultInstance.RootReference.Child("map_id").Child(facebookId)
            : throw new ArgumentException($"\"{facebookId}\" cannot name a node of the database.", nameof(facebookId));
}
