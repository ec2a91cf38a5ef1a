using System.Text;
using System.Text.RegularExpressions;

namespace Tilweave.PlatformLayer.Core;

public static class StringExt
{
    public static string Base64Encode(this string src, Encoding enc) => Convert.ToBase64String(enc.GetBytes(src));

    public static string Base64Decode(this string src, Encoding enc) => enc.GetString(Convert.FromBase64String(src));

    /// <summary>Goes by length and alphabet alone: a text that passes may still fail to decode.</summary>
    public static bool IsBase64String(this string s) => s.Trim() is var text && text.Length % 4 == 0 && Regex.IsMatch(text, @"^[a-zA-Z0-9\+/]*={0,3}$");

    /// <summary>Matches the whole text, ignoring case: * stands for any run of characters, ? for one.</summary>
    public static bool Like(this string str, string wildcard) => Regex.IsMatch(
        str, $@"^{Regex.Escape(wildcard).Replace(@"\*", ".*").Replace(@"\?", ".")}\z", RegexOptions.IgnoreCase | RegexOptions.Singleline);
}
