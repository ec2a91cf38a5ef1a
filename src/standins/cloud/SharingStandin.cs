/*
 * Plays log-in, a small set of web API paths and the feed dialog, with switches that make each of
 * them fail. A log-in fills the set of granted permissions, which Api then checks before it takes
 * a photo or a like. What succeeds goes through Record into the journal, and each answer, good or
 * bad, goes through Later as JSON. A caller must therefore log in first and wait for the callback.
 */
using Newtonsoft.Json;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Standins.Cloud;

/// <summary>
/// The social network's sharing: log-in, permissions, feed posts, photos and likes. What would be posted is recorded in
/// <c>standins/sharing.json</c> and goes nowhere. It can be told to refuse the log-in, decline the permission, cancel or fail a share.
/// </summary>
public sealed class SharingStandin : ISharingSdk
{
    private const string PublishPermission = "publish_actions";

    private readonly Journal journal = new("sharing");
    private readonly HashSet<string> granted = [];
    /// <summary>
    /// Numbers the posts of this instance, with one count for all kinds: a photo followed by a like
    /// gives photo1 and like2. It starts at zero even if the journal holds older entries.
    /// </summary>
    private int posts;

    /// <summary>The player closes the log-in without logging in.</summary>
    public bool RefusesLogIn { get; set; }

    /// <summary>The player logs in but does not let the app publish.</summary>
    public bool DeclinesPublish { get; set; }

    /// <summary>The player closes the feed dialog without posting.</summary>
    public bool CancelsShare { get; set; }

    /// <summary>Every post and upload fails, as when the network cannot be reached.</summary>
    public bool FailsShare { get; set; }

    public bool IsLoggedIn { get; private set; }

    /// <summary>Log-in dialogs shown so far.</summary>
    public int LogIns { get; private set; }

    public IReadOnlyList<JournalEntry> Posted => journal.Entries;

    public static SharingStandin Install()
    {
        // The same object is set under its class and its interface, so tests and the game share
        // one state.
        var sharing = World.Current.Set(new SharingStandin());
        World.Current.Set<ISharingSdk>(sharing);
        return sharing;
    }

    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SharingAnswer> answered)
    {
        LogIns++;
        if (RefusesLogIn)
        {
            Later(answered, new { is_logged_in = false, cancelled = true });
            return;
        }
        IsLoggedIn = true;
        granted.Add("public_profile");
        // Declining leaves out only the publish permission and the log-in still succeeds.
        // Permissions are added to those of earlier log-ins, and only the DELETE request clears
        // them.
        foreach (var permission in permissions.Where(permission => permission != PublishPermission || !DeclinesPublish)) granted.Add(permission);
        var token = $"EAAT{World.Current.Random("sharing").NextUInt64():x16}";
        Later(answered, new { is_logged_in = true, access_token = token, user_id = "100000000000001", granted_permissions = granted.ToArray() });
    }

    public void Api(string query, HttpMethod method, Action<SharingAnswer> answered, IReadOnlyDictionary<string, string>? form = null, SharingFile? file = null)
    {
        // With or without a leading slash the path is the same: "/me/photos" matches "me/photos".
        var path = query.TrimStart('/');
        if (!IsLoggedIn)
        {
            Later(answered, new { error = new { message = "An active access token must be used.", code = 2500 } }, "not logged in");
            return;
        }
        switch (path, method.Method)
        {
            case ("me/permissions", "GET"):
                Later(answered, new { data = granted.Select(permission => new { permission, status = "granted" }).ToArray() });
                break;
            case ("me/permissions", "DELETE"):
                // The player stays logged in, but posts of photos and likes fail until a new
                // log-in grants the publish permission again.
                granted.Clear();
                Later(answered, new { success = true });
                break;
            // The condition covers both paths. This case must stand before the two that succeed,
            // because the first match wins.
            case ("me/photos" or "me/og.likes", "POST") when FailsShare || !granted.Contains(PublishPermission):
                Later(answered, new { error = new { message = "The post could not be made.", code = 200 } }, "the post could not be made");
                break;
            case ("me/photos", "POST"):
                // Record comes before the answer because it raises the count from which the id is
                // made. Only the photo's name and size are kept; without a file they are empty and
                // 0.
                Record("photo", ("message", form?.GetValueOrDefault("message") ?? ""), ("file", file?.FileName ?? ""), ("bytes", $"{file?.Content.Length ?? 0}"));
                Later(answered, new { id = $"photo{posts}" });
                break;
            case ("me/og.likes", "POST"):
                Record("like", ("object", form?.GetValueOrDefault("object") ?? ""));
                Later(answered, new { id = $"like{posts}" });
                break;
            default:
                Later(answered, new { error = new { message = $"Unknown path {path}", code = 803 } }, "unknown path");
                break;
        }
    }

    public void FeedShare(string toId, string link, string linkName, string linkCaption, string linkDescription, string picture, string mediaSource,
        Action<SharingAnswer> answered)
    {
        // The dialog needs a log-in but no publish permission. Failure is tested before
        // cancelling, so with both switches on the answer is an error.
        if (FailsShare || !IsLoggedIn) Later(answered, new { error_message = "The dialog could not be shown." }, "the dialog could not be shown");
        else if (CancelsShare) Later(answered, new { cancelled = true });
        else
        {
            Record("feed", ("description", linkDescription), ("picture", picture));
            Later(answered, new { postId = $"feed{posts}" });
        }
    }

    private void Record(string kind, params (string Name, string Value)[] values)
    {
        posts++;
        journal.Add(kind, values.Select(value => KeyValuePair.Create(value.Name, value.Value)));
        // Saved at once, without waiting for the pause or quit at which the journal saves itself.
        journal.Save();
    }

    // The network answers after the call has returned.
    private static void Later(Action<SharingAnswer> answered, object answer, string? error = null)
    {
        // Turned into text now, so the answer shows the state at the time of the call even if that
        // changes before the callback runs.
        var text = JsonConvert.SerializeObject(answer);
        World.Current.Post(() => answered(new SharingAnswer(text, error)));
    }
}
