using Tilweave.Modules.Util;
using System.Security.Cryptography;
using System.Text;

namespace Tilweave.Standins.Social;

/// <summary>A test person that the sign-in sheets offer.</summary>
public sealed record SocialIdentity(string Type, string Id, string Name, string Email, string Picture);

/// <summary>
/// The test people of the sign-in sheets, and the tokens that prove a sign-in: a keyed hash of the platform and the id, with the key of the
/// module configuration, so that the backend stand-in can check it in this process or in <c>./tool serve</c>.
/// </summary>
public static class SocialIdentities
{
    public const string FACEBOOK = "FACEBOOK", GOOGLE = "GOOGLE";

    public static readonly IReadOnlyList<SocialIdentity> All =
    [
        new(FACEBOOK, "fb-10001", "Mira Tessel", "mira.tessel@example.com", "standin_avatar_mira"),
        new(FACEBOOK, "fb-10002", "Oskar Brindle", "oskar.brindle@example.com", "standin_avatar_oskar"),
        new(FACEBOOK, "fb-10003", "Juno Pellow", "juno.pellow@example.com", "standin_avatar_juno"),
        new(GOOGLE, "g-20001", "Mira Tessel", "mira.tessel@example.com", "standin_avatar_mira"),
        new(GOOGLE, "g-20002", "Oskar Brindle", "oskar.brindle@example.com", "standin_avatar_oskar"),
        new(GOOGLE, "g-20003", "Juno Pellow", "juno.pellow@example.com", "standin_avatar_juno"),
    ];

    public static IEnumerable<SocialIdentity> Of(string type) => All.Where(identity => identity.Type == type);

    public static string TokenFor(string type, string id)
    {
        using var hash = new HMACSHA256(Encoding.UTF8.GetBytes(Configuration.Get("SocialSignInKey", "")));
        return Convert.ToHexStringLower(hash.ComputeHash(Encoding.UTF8.GetBytes($"{type}:{id}")));
    }

    public static bool Proves(string? type, string? id, string? token) =>
        !string.IsNullOrEmpty(type) && !string.IsNullOrEmpty(id) && !string.IsNullOrEmpty(token) &&
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(TokenFor(type, id)), Encoding.ASCII.GetBytes(token));
}
