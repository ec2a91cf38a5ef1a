/*
 * Answers profile requests with a user level and messages, sent as encrypted JSON. The request
 * must first carry an encrypted query that decrypts and has a device entry. Setters change the
 * shared stored value and then save it; answers read that same value, so a change shows in the
 * next reply.
 */
using System.Security.Cryptography;
using System.Web;
using Newtonsoft.Json;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Backend;

/// <summary>The control centre. Every device gets the same user level and messages, which are kept in <c>standins/profile.json</c>.</summary>
public sealed class ProfileService
{
    private readonly StandinFile<Stored> file = new("profile");

    internal ProfileService(BackendStandin backend) => backend.Map("/api/v1/profile", Answer);

    public int UserLv
    {
        get => file.Value.userLv;
        set
        {
            file.Value.userLv = value;
            file.Save();
        }
    }

    public IReadOnlyList<ControlCenter.Msg> Messages
    {
        get => file.Value.message;
        set
        {
            // The spread builds a new array, so adding to the caller's list later changes nothing
            // here until the property is set again.
            file.Value.message = [.. value];
            file.Save();
        }
    }

    private static bool NamesADevice(string? data)
    {
        try
        {
            // Only the presence of vid counts: its value is neither compared nor passed on.
            return HttpUtility.ParseQueryString(Encryptor.Decrypt(data ?? ""))["vid"] is not null;
        }
        catch (Exception unreadable) when (unreadable is FormatException or CryptographicException or ArgumentException or IndexOutOfRangeException)
        {
            // Undecipherable input becomes a 400 in Answer; exception types outside the filter
            // still propagate.
            return false;
        }
    }

    private BackendReply Answer(BackendRequest request)
    {
        if (!NamesADevice(request.Query("data"))) return BackendReply.Text("bad request", 400);
        // The cipher pads characters, not bytes: only ASCII comes back as it went in.
        var settings = new JsonSerializerSettings
        {
            StringEscapeHandling = StringEscapeHandling.EscapeNonAscii,
            NullValueHandling = NullValueHandling.Ignore,
        };
        // These member names become the JSON keys, so renaming one changes what the client
        // receives.
        var reply = new { protocolVer = ControlCenter.protocolVersion, userLv = UserLv, message = Messages };
        return BackendReply.Text(Encryptor.Encrypt(JsonConvert.SerializeObject(reply, settings)));
    }

    private sealed class Stored
    {
        public int userLv = Profile.DEFAULT_USER_LV;
        public ControlCenter.Msg[] message = [];
    }
}
