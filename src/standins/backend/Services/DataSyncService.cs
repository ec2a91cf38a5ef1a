using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Web;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Tilweave.PlatformLayer.Services.Mirrowen;

namespace Tilweave.Standins.Backend;

/// <summary>
/// The data-sync service: one cloud copy of each account's records, stamped with the time of its last change. A copy is equal to a device's
/// when that device holds the account, has as many records and knows the stamp, or one that the copy had when the device claimed it or that
/// its own writes gave the copy since: only the device that claimed the account may write to it, so a device that missed the answer to its
/// own write holds all that the copy does. Its handlers keep to the database, which guards itself, and work on a worker, one request after
/// another: the device's whole copy takes longer to read than a frame has.
/// </summary>
public sealed class DataSyncService
{
    public const string Unauthorized = "Unauthorized device";

    /// <summary>
    /// The most that a form of records may hold, and that an account's copy may: far above what the game writes. A player at the last
    /// level with every record that the game keeps has 13 records, the longest of them 741 characters and all of them 8 KB, sent as a
    /// form of 11 KB.
    /// </summary>
    public const int MaxFormFields = 1 << 15, MaxRecordChars = 64 << 10, MaxCopyChars = 1 << 20, MaxFormBytes = 4 << 20;

    private readonly ServerDatabase db;

    internal DataSyncService(BackendStandin backend, ServerDatabase db)
    {
        this.db = db;
        var root = BackendPaths.DataSync;
        var line = new WorkLine();
        backend.MapInLine(root + "/LoadDataIfNotEqual", line, (request, _) =>
            Keyed(request, (c, t, user) => Load(c, t, user, BackendPaths.Read<LoadDataIfNotEqualParam>(request))));
        backend.MapInLine(root + "/UpdateDeviceId", line, (request, _) =>
            Keyed(request, (c, t, user) => Claim(c, t, user, BackendPaths.Read<UpdateDeviceIdParam>(request))));
        backend.MapInLine(root + "/ReplaceDataIfNotEqual", line, (request, now) => Keyed(request, (c, t, user) => Replace(c, t, user, now, Form(request))));
        backend.MapInLine(root + "/UpdateData", line, (request, now) => Keyed(request, (c, t, user) => Update(c, t, user, now, Form(request))));
    }

    /// <summary>The account's cloud copy, record key to record JSON; null when it has none.</summary>
    public Dictionary<string, string>? CopyOf(string userId) => db.Write((c, t) => Stored(c, t, userId)?.Data);

    public string? ClaimedBy(string userId) => db.Write((c, t) => Stored(c, t, userId)?.DeviceId);

    private BackendReply Keyed(BackendRequest request, Func<SqliteConnection, SqliteTransaction, string, object> work) => db.Write((c, t) =>
        AccountService.SessionUser(c, t, request) is { } user ? BackendReply.Json(work(c, t, user)) : AccountService.Expired);

    private static object Load(SqliteConnection c, SqliteTransaction t, string user, LoadDataIfNotEqualParam? param)
    {
        if (param is null) return new { result = "failure", reason = "Invalid input" };
        if (Stored(c, t, user) is not { Data: { } data } copy) return new { result = "firstSync", reason = "" };
        var isEqual = copy.DeviceId == param.deviceId && data.Count == param.keyCounts
            && (copy.Stamp == param.lastUpdatedAt || IsOwnStamp(c, t, user, param.lastUpdatedAt));
        return new { result = "success", reason = "", isEqual, lastUpdatedAt = copy.Stamp, serverData = isEqual ? null : data };
    }

    private static object Claim(SqliteConnection c, SqliteTransaction t, string user, UpdateDeviceIdParam? param)
    {
        if (param is not { deviceId.Length: > 0 }) return new { result = "failure", reason = "Invalid input" };
        var copy = Stored(c, t, user);
        if (copy?.DeviceId != param.deviceId)
        {
            ForgetOwnStamps(c, t, user);
            // The copy as it stands at the claim is the claimant's to know: a device that took it holds all that it does.
            if (copy?.Stamp is { } stamp) c.Run(t, "INSERT OR IGNORE INTO claimStamps (userId, stamp) VALUES ($user, $stamp)", ("$user", user), ("$stamp", stamp));
        }
        c.Run(t, "INSERT INTO clouds (userId, deviceId) VALUES ($user, $device) ON CONFLICT(userId) DO UPDATE SET deviceId = $device",
            ("$user", user), ("$device", param.deviceId));
        return new { result = "success", reason = "" };
    }

    private static object Replace(SqliteConnection c, SqliteTransaction t, string user, DateTime now, Dictionary<string, string> form)
    {
        var deviceId = form.GetValueOrDefault("deviceId", "");
        var records = Map(form, "clientData");
        if (deviceId == "" || records.Count == 0) return new { result = "failure", reason = "Invalid input" };
        var copy = Stored(c, t, user);
        // A copy that nobody claimed yet is the first device's to take.
        if (copy is { Data: { } data } held)
        {
            if (held.DeviceId != deviceId) return new { result = "failure", reason = Unauthorized };
            if (data.Count == records.Count && records.All(entry => data.GetValueOrDefault(entry.Key) == entry.Value))
                return new { result = "No Need for Data Sync", reason = "", lastUpdatedAt = held.Stamp };
        }
        return new { result = "success", reason = "", lastUpdatedAt = Write(c, t, user, now, deviceId, records) };
    }

    private static object Update(SqliteConnection c, SqliteTransaction t, string user, DateTime now, Dictionary<string, string> form)
    {
        var deviceId = form.GetValueOrDefault("deviceId", "");
        var records = Map(form, "maps");
        if (deviceId == "" || records.Count == 0) return new { result = "failure", reason = "Invalid input" };
        if (Stored(c, t, user) is not { Data: { } data } copy || copy.DeviceId != deviceId) return new { result = "failure", reason = Unauthorized };
        foreach (var (key, json) in records) data[key] = json;
        return new { result = "success", reason = "", lastUpdatedAt = Write(c, t, user, now, deviceId, data) };
    }

    private static string Write(SqliteConnection c, SqliteTransaction t, string user, DateTime now, string deviceId, Dictionary<string, string> records)
    {
        CheckCopySize(records);
        var previous = Stored(c, t, user);
        var stamp = NextStamp(now, previous?.Stamp);
        if (previous?.DeviceId != deviceId) ForgetOwnStamps(c, t, user);
        c.Run(t, "INSERT OR IGNORE INTO claimStamps (userId, stamp) VALUES ($user, $stamp)", ("$user", user), ("$stamp", stamp));
        c.Run(t, """
            INSERT INTO clouds (userId, deviceId, stamp, data) VALUES ($user, $device, $stamp, $data)
            ON CONFLICT(userId) DO UPDATE SET deviceId = $device, stamp = $stamp, data = $data
            """, ("$user", user), ("$device", deviceId), ("$stamp", stamp), ("$data", JsonConvert.SerializeObject(records)));
        return stamp;
    }

    /// <summary>The time of the change, as the choice popup shows it; never the same twice for one copy.</summary>
    private static string NextStamp(DateTime now, string? previous)
    {
        var stamp = now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        if (previous is null || !previous.StartsWith(stamp, StringComparison.Ordinal)) return stamp;
        var count = previous.Length > stamp.Length && int.TryParse(previous.AsSpan(stamp.Length + 2).TrimEnd(')'), out var n) ? n + 1 : 2;
        return $"{stamp} ({count})";
    }

    /// <summary>True when <paramref name="stamp"/> came from a write of the device that holds the claim now, since it took the claim.</summary>
    private static bool IsOwnStamp(SqliteConnection c, SqliteTransaction t, string user, string? stamp) =>
        stamp is not null && c.Scalar(t, "SELECT 1 FROM claimStamps WHERE userId = $user AND stamp = $stamp", ("$user", user), ("$stamp", stamp)) is not null;

    private static void ForgetOwnStamps(SqliteConnection c, SqliteTransaction t, string user) =>
        c.Run(t, "DELETE FROM claimStamps WHERE userId = $user", ("$user", user));

    private static (string DeviceId, string? Stamp, Dictionary<string, string>? Data)? Stored(SqliteConnection c, SqliteTransaction t, string user) =>
        c.Rows(t, "SELECT deviceId, stamp, data FROM clouds WHERE userId = $user", ("$user", user)).SingleOrDefault() is { } row
            ? ((string)row[0]!, row[1] as string, row[2] is string json ? JsonConvert.DeserializeObject<Dictionary<string, string>>(json) : null)
            : null;

    /// <summary>The entries <c>name[key]=value</c> of a form, by key.</summary>
    private static Dictionary<string, string> Map(Dictionary<string, string> form, string name) => form
        .Where(entry => entry.Key.StartsWith(name + "[", StringComparison.Ordinal) && entry.Key.EndsWith(']'))
        .ToDictionary(entry => entry.Key[(name.Length + 1)..^1], entry => entry.Value);

    /// <summary>A gzip body, inflated as far as the cap on a form, and refused past it.</summary>
    private static byte[] Inflate(byte[] packed)
    {
        try
        {
            using var unzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            var piece = new byte[64 << 10];
            while (unzip.Read(piece) is > 0 and var read)
            {
                if (plain.Length + read > MaxFormBytes) throw new RefusedRequest($"The body inflates past {MaxFormBytes >> 20} MB.", 413);
                plain.Write(piece, 0, read);
            }
            return plain.ToArray();
        }
        catch (InvalidDataException)
        {
            throw new RefusedRequest("The body starts as gzip and is none.");
        }
    }

    /// <summary>A form of at most <see cref="MaxFormFields"/> fields, each value at most a record long; a larger one is refused unread.</summary>
    private static Dictionary<string, string> Form(BackendRequest request)
    {
        var body = request.Body is [0x1f, 0x8b, ..] packed ? Inflate(packed) : request.Body;
        if (body.Length > MaxFormBytes) throw new RefusedRequest($"The body is longer than {MaxFormBytes >> 20} MB.", 413);
        var text = Encoding.UTF8.GetString(body);
        if (text.Count(letter => letter == '&') >= MaxFormFields) throw new RefusedRequest($"The form holds more than {MaxFormFields} fields.", 413);
        var form = new Dictionary<string, string>();
        foreach (var entry in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = entry.IndexOf('=');
            if (at <= 0) continue;
            var value = HttpUtility.UrlDecode(entry[(at + 1)..], Encoding.UTF8);
            if (value.Length > MaxRecordChars) throw new RefusedRequest($"A field is longer than {MaxRecordChars >> 10} K characters.", 413);
            form[entry[..at]] = value;
        }
        return form;
    }

    /// <summary>An account's copy that would grow past <see cref="MaxCopyChars"/> is refused, and stays as it was.</summary>
    private static void CheckCopySize(Dictionary<string, string> records)
    {
        if (records.Count > MaxFormFields || records.Sum(entry => (long)entry.Key.Length + entry.Value.Length) > MaxCopyChars)
            throw new RefusedRequest($"The account's copy would be larger than {MaxCopyChars >> 20} M characters.", 413);
    }
}
