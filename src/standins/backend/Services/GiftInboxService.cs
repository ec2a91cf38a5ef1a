using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;

namespace Tilweave.Standins.Backend;

/// <summary>
/// The gift inbox: what the operators sent to each account, until it is received. A claim takes all that it names, or nothing. A claim that
/// names itself (<c>claimId</c>) is answered again with success when it is sent again after it was taken, so that a device that missed the
/// answer learns that the gifts are its own, and not another device's.
/// </summary>
public sealed class GiftInboxService
{
    private readonly ServerDatabase db;

    internal GiftInboxService(BackendStandin backend, ServerDatabase db)
    {
        this.db = db;
        var root = BackendPaths.Gifts;
        backend.Map(root + "/LoadItems", request => Keyed(request, (c, t, user) => Load(c, t, user)));
        backend.Map(root + "/ReceiveItems", request => Keyed(request, (c, t, user) =>
            Receive(c, t, user, [BackendPaths.Text(BackendPaths.Body(request), "itemId") ?? ""])));
        backend.Map(root + "/ReceiveMultipleItems", request => Keyed(request, (c, t, user) =>
            Receive(c, t, user, [.. (BackendPaths.Body(request)["itemIds"] as JArray ?? []).Select(id => BackendPaths.Text(id, "itemIds") ?? "")],
                BackendPaths.Text(BackendPaths.Body(request), "claimId"))));
    }

    /// <summary>Puts a gift in the account's inbox, and answers its inbox id.</summary>
    public string Send(string userId, string type, string itemId, string itemName, int itemCount) => db.Write((c, t) =>
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
        var sent = Convert.ToInt64(c.Scalar(t, "SELECT COUNT(*) FROM gifts"), System.Globalization.CultureInfo.InvariantCulture);
        c.Run(t, "INSERT INTO gifts (id, userId, type, itemId, itemName, itemCount, sent) VALUES ($id, $user, $type, $item, $name, $count, $sent)",
            ("$id", id), ("$user", userId), ("$type", type), ("$item", itemId), ("$name", itemName), ("$count", itemCount), ("$sent", sent));
        return id;
    });

    /// <summary>The inbox ids that wait for the account.</summary>
    public List<string> Waiting(string userId) => db.Write((c, t) =>
        c.Rows(t, "SELECT id FROM gifts WHERE userId = $user AND received = 0 ORDER BY sent", ("$user", userId)).Select(row => (string)row[0]!).ToList());

    private BackendReply Keyed(BackendRequest request, Func<SqliteConnection, SqliteTransaction, string, object> work) => db.Write((c, t) =>
        AccountService.SessionUser(c, t, request) is { } user ? BackendReply.Json(work(c, t, user)) : AccountService.Expired);

    private static object Load(SqliteConnection c, SqliteTransaction t, string user) => new
    {
        result = "success",
        reason = "",
        items = c.Rows(t, "SELECT id, type, itemId, itemName, itemCount FROM gifts WHERE userId = $user AND received = 0 ORDER BY sent", ("$user", user))
            .Select(row => new { _id = row[0], type = row[1], itemId = row[2], itemName = row[3], itemCount = row[4] }),
    };

    private static object Receive(SqliteConnection c, SqliteTransaction t, string user, string[] ids, string? claim = null)
    {
        if (ids.Length == 0 || ids.Distinct().Count() != ids.Length) return new { result = "failure", reason = "Invalid input" };
        claim = string.IsNullOrEmpty(claim) ? null : claim;
        if (claim is not null && ids.All(id => Count(c, t, "SELECT COUNT(*) FROM gifts WHERE id = $id AND userId = $user AND received = 1 AND claim = $claim",
            ("$id", id), ("$user", user), ("$claim", claim)) == 1))
            return new { result = "success", reason = "" };
        foreach (var id in ids)
        {
            if (Count(c, t, "SELECT COUNT(*) FROM gifts WHERE id = $id AND userId = $user AND received = 0", ("$id", id), ("$user", user)) == 0)
                return new { result = "failure", reason = "not in the inbox" };
        }
        foreach (var id in ids) c.Run(t, "UPDATE gifts SET received = 1, claim = $claim WHERE id = $id", ("$id", id), ("$claim", claim));
        return new { result = "success", reason = "" };
    }

    private static long Count(SqliteConnection c, SqliteTransaction t, string sql, params (string Name, object? Value)[] args) =>
        Convert.ToInt64(c.Scalar(t, sql, args), System.Globalization.CultureInfo.InvariantCulture);
}
