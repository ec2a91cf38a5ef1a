using System.Net;
using System.Web;

namespace Tilweave.PlatformLayer.Core;

using Parameters = IEnumerable<KeyValuePair<string, string>>;

/// <summary>A GET whose whole query and whole reply are encrypted. Every failure gives the empty text.</summary>
public static class QuillfernRequest
{
    /// <summary>A profile service that stops answering would otherwise hold the control centre's start for good: it gives up after 15 s.</summary>
    private const float TimeoutSeconds = 15;

    /// <param name="url">Ends with the query's key and "=".</param>
    public static Task<string> GetAsync(string url, Parameters? parameter)
    {
        Debugger.Verbose($"QuillfernRequest.Get url : {url}");
        Expect.Text(url, "QuillfernRequest.GetAsync url");
        Debugger.Assert(parameter is not null, "QuillfernRequest.GetAsync parameter instance is null");
        return WaitForRequestGet(url + GetParameter(parameter));
    }

    public static string GetParameter(Parameters? dictionary)
    {
        Debugger.Assert(dictionary is not null, "QuillfernRequest.GetParameter dictionary instance is null");
        var start = GameTime.RealSeconds;
        // Names and values are escaped before they are joined: a device id holding "&" or "=" would otherwise end or split its pair.
        var plain = string.Join('&', (dictionary ?? []).Select(pair => $"{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString(pair.Value)}"));
        if (plain == "") return "";
        // As a form value, in the lower-case escapes that the profile service was written against.
        var query = HttpUtility.UrlEncode(Encryptor.Encrypt(plain));
        Debugger.Verbose($"QuillfernRequest.GetParameter: {GameTime.RealSeconds - start}");
        return query;
    }

    public static async Task<string> WaitForRequestGet(string url)
    {
        try
        {
            var (error, body) = await WebRequestHelper.Get(url, TimeoutSeconds);
            if (error.text is null) return DecryptResponse(body!);
            // The helper reports a failed connection or a failing status as a value, not an exception: logged as those failures are.
            Debugger.Verbose($"WaitForRequestGet: {(error.isHttpError ? HttpOutcome.ProtocolError : HttpOutcome.ConnectionError)} {error.text}");
        }
        catch (WebException stopped)
        {
            Debugger.Error($"WaitForRequestGet. Exception : {stopped.Message}");
        }
        return "";
    }

    public static string DecryptResponse(string responseText)
    {
        Debugger.Assert(!string.IsNullOrEmpty(responseText), "QuillfernRequest.DecryptResponse responseText is null or empty");
        try
        {
            var plain = Encryptor.Decrypt(responseText);
            // The reply holds the player's messages and level: the log gives its length, not its text.
            Debugger.Verbose($"QuillfernRequest.decrypted : {plain.Length} characters");
            return plain;
        }
        catch (Exception error)
        {
            Debugger.Error($"QuillfernRequest.decrypt Fail.. text : {responseText}, exception: {error}");
            return "";
        }
    }
}
