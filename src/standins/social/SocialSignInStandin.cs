using Tilweave.PlatformLayer.Services.Social;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Social;

/// <summary>
/// The social network's sign-in and the store's account plugin, played by a plainly marked sheet that offers a few test people. Whom the
/// player chose is remembered until the sign-out, as the real libraries do, but only in memory.
/// </summary>
public sealed class SocialSignInStandin : ISocialLogin, IGoogleSignInPlugin
{
    /// <summary>
    /// Signing in to or out of one service leaves the other's user alone.
    /// </summary>
    private SocialIdentity? facebookUser, googleUser;

    public static SocialSignInStandin Install()
    {
        var standin = new SocialSignInStandin();
        World.Current.Set<ISocialLogin>(standin);
        World.Current.Set<IGoogleSignInPlugin>(standin);
        return World.Current.Set(standin);
    }

    /// <summary>How many sheets were shown, for tests that check a sign-in was asked anew.</summary>
    public int SheetsShown { get; private set; }

    public bool IsLoggedIn => facebookUser is not null;

    public void LogInWithReadPermissions(string[] permissions, Action<SocialLoginAnswer?> callback) => Ask(SocialIdentities.FACEBOOK, chosen =>
    {
        // A cancelled sheet keeps the user who was signed in before, so IsLoggedIn can stay true
        // although the callback reports a cancel.
        facebookUser = chosen ?? facebookUser;
        callback(chosen is null
            ? new SocialLoginAnswer(null, true)
            : new SocialLoginAnswer(new SocialAccessToken(SocialIdentities.TokenFor(chosen.Type, chosen.Id), chosen.Id, GameTime.UtcNow.AddDays(60)), false));
    });

    public void LogOut() => facebookUser = null;

    /// <summary>
    /// Calls back before it returns. The dictionary and the JSON text of an answer carry the same
    /// data.
    /// </summary>
    public void Graph(string query, Action<GraphAnswer> callback)
    {
        if (facebookUser is not { } user)
        {
            callback(new GraphAnswer("not signed in", new Dictionary<string, object?>(), "{}"));
            return;
        }
        if (query.StartsWith("me/picture", StringComparison.Ordinal))
        {
            var url = $"https://social.standin.example/picture/{user.Id}.png";
            callback(new GraphAnswer(null, new Dictionary<string, object?> { ["data"] = new Dictionary<string, object?> { ["url"] = url } },
                $"{{\"data\":{{\"url\":\"{url}\"}}}}"));
            return;
        }
        // Any other query succeeds with an empty list.
        callback(new GraphAnswer(null, new Dictionary<string, object?> { ["data"] = Array.Empty<object>() }, "{\"data\":[]}"));
    }

    public string getEmail() => googleUser?.Email ?? "";
    public string getId() => googleUser?.Id ?? "";
    /// <summary>
    /// Computed anew on each call from the type and id; empty when nobody is signed in.
    /// </summary>
    public string getIdToken() => googleUser is { } user ? SocialIdentities.TokenFor(user.Type, user.Id) : "";
    public string getServerAuthCode() => googleUser is { } user ? $"auth-{user.Id}" : "";
    public string getDisplayName() => googleUser?.Name ?? "";

    public void signIn(GoogleSignIn receiver) => Ask(SocialIdentities.GOOGLE, chosen =>
    {
        if (chosen is null)
        {
            receiver.OnSignInUserCancel();
            return;
        }
        // Stored before the receiver is told, so that it can read the getters at once.
        googleUser = chosen;
        receiver.OnSignInSuccessed();
    });

    public void signOut() => googleUser = null;

    public void setDebugMode(bool isEnable)
    {
    }

    /// <summary>The sheet's rows are "identity_ID"; "sheet_positive" signs in as the one selected, the first at the start.</summary>
    private void Ask(string type, Action<SocialIdentity?> answered)
    {
        SheetsShown++;
        var people = SocialIdentities.Of(type).ToList();
        // Shared by the rows and the closing callback: Select changes it, and Closed reads
        // whatever it holds by then.
        var chosen = people[0];
        var rows = new List<(SocialIdentity Person, Image Fill)>();
        var source = type == SocialIdentities.FACEBOOK ? "Social network" : "Store account";
        SystemSheet.Show(new SheetContent(source, "Sign in to Gumbrel Tilweave", "Choose a test person. No real account is used.")
        {
            Positive = "Continue",
            Negative = "Cancel",
            Body = column =>
            {
                // The rows must all be in the list before the first Select, which colours each of
                // them.
                foreach (var person in people) rows.Add((person, AddRow(column, person, () => Select(person))));
                Select(chosen);
            },
            Footnote = "Local stand-in: nothing leaves this machine.",
            Closed = given => answered(given == SheetAnswer.Positive ? chosen : null),
        });

        void Select(SocialIdentity person)
        {
            chosen = person;
            // Repaints every row, which also clears the previous selection.
            foreach (var (each, fill) in rows) fill.Color = each == person ? SheetLayout.Well : SheetLayout.Paper;
        }
    }

    private static Image AddRow(IHasNode column, SocialIdentity person, Action select)
    {
        var row = column.AddRect($"identity_{person.Id}", SheetLayout.ContentWidth, 88);
        var fill = row.AddFill(SheetLayout.Paper, 18).Stretch().Named($"identity_{person.Id}");
        // The fill is the row's button. The picture and texts lie over it and are untouchable, so
        // that a tap on them reaches it.
        fill.AsButton(select);
        row.AddIcon(person.Picture, 68).Dock(Anchor.Left, 10, 0).Untouchable();
        row.AddText(person.Name, 26).Tinted(SheetLayout.Ink).With(text => text.AllowTags = false).Aligned(Anchor.Left)
            .Sized(300, 34).Dock(Anchor.TopLeft, 94, -10).Untouchable();
        row.AddText(person.Email, 19).Tinted(SheetLayout.SoftInk).With(text => text.AllowTags = false).Aligned(Anchor.Left)
            .Sized(300, 28).Dock(Anchor.BottomLeft, 94, 12).Untouchable();
        return fill;
    }
}
