/*
 * Sends single HTTP calls in two styles. GET, PUT and POST hand an HttpCall to Run, which polls it
 * in a coroutine and then calls back; the two PostAsync forms await
 * WaitForRequestPostAsyncInternal and throw on failure. Both paths go through Send, which merges
 * in the headers that SetHeader queued in the current World and then empties the queue. SetHeader
 * must therefore come before the call it is meant for, and whichever call reaches Send first takes
 * the headers.
 */
using System.Net;
using System.Text;

namespace Tilweave.PlatformLayer.Core;

using Form = IReadOnlyDictionary<string, string>;

/// <summary>A minimal HTTP helper for simple tools; the backend clients use <see cref="WebRequestHelper"/>.</summary>
public static class Request
{
    /// <summary>
    /// Counted from the send as a total, so progress does not extend it, unlike the time-outs of
    /// WebRequestHelper.
    /// </summary>
    private const double JsonTimeoutSeconds = 15;

    private static PendingHeaders tempHeaders => World.Current.Get<PendingHeaders>();

    /// <summary>For the next request only, whoever sends it.</summary>
    /// <exception cref="ArgumentException">A header of that name is pending.</exception>
    public static void SetHeader(string name, string value)
    {
        Expect.Text(name, "Request.SetHeader name");
        Expect.Text(value, "Request.SetHeader value");
        // Add, not the indexer, so that a second value for a queued name throws instead of
        // silently replacing the first.
        tempHeaders.Add(name, value);
    }

    /// <summary>The callback gets the body whatever the status, and is not called when no response came.</summary>
    public static void GET(string url, Action<string>? callback)
    {
        Debugger.Verbose($"Request.Get url : {url}");
        Run(new HttpCall("GET", url), "Request::GET success!", callback);
    }

    public static void PUT(string url, byte[] data, Action<string>? callback) => Put(url, "PUT", "Request.Put", data, callback);

    /// <summary>
    /// The method argument becomes the verb of the request, so "PATCH" sends the same bytes as a
    /// PATCH; it also appears in the log label.
    /// </summary>
    public static void PUT(string url, string method, byte[] data, Action<string>? callback) =>
        Put(url, method, $"Request.Put({method})", data, callback);

    public static void POST(string url, Form form, Action<string>? callback)
    {
        Debugger.Verbose($"Request.Post url : {url}");
        Debugger.Verbose($"Request.Post form: {form}");
        Run(FormPost(url, form), "Form upload complete!", callback);
    }

    /// <exception cref="HttpRequestException">No response came, or one with an error status.</exception>
    public static Task<string> PostAsync(string url, Form form) =>
        WaitForRequestPostAsyncInternal(url, FormPost(url, form), double.PositiveInfinity);

    /// <exception cref="HttpRequestException">No response came within 15 seconds, or one with an error status.</exception>
    public static Task<string> PostAsync(string url, string postData) => WaitForRequestPostAsyncInternal(
        url, new HttpCall("POST", url, Encoding.UTF8.GetBytes(postData), WebRequestHelper.ContentType("application/json")), JsonTimeoutSeconds);

    private static void Put(string url, string method, string label, byte[] data, Action<string>? callback)
    {
        Debugger.Verbose($"{label} url : {url}");
        Debugger.Verbose($"{label} data : {data}");
        Run(new HttpCall(method, url, data), "Request::PUT success!", callback);
    }

    private static HttpCall FormPost(string url, Form form)
    {
        // Keys and values are encoded one by one, so that a separator inside them cannot split a
        // field: a = "1&2" and b = "x y" become a=1%262&b=x+y. An empty form gives an empty body.
        var fields = string.Join('&', form.Select(field => $"{WebUtility.UrlEncode(field.Key)}={WebUtility.UrlEncode(field.Value)}"));
        return new HttpCall("POST", url, Encoding.UTF8.GetBytes(fields), WebRequestHelper.ContentType("application/x-www-form-urlencoded"));
    }

    private static void Run(HttpCall www, string success, Action<string>? callback)
    {
        TaskRunner.Instance.Run(Routine());

        System.Collections.IEnumerator Routine()
        {
            // The routine owns the call and disposes it, because Run returns long before the
            // response is there. An early yield break releases it too.
            using (www)
            {
                Send(www);
                while (!www.IsDone) yield return null;
                if (www.Outcome == HttpOutcome.ConnectionError)
                {
                    Debugger.Error(www.Error);
                    yield break;
                }
                Debugger.Verbose(success);
                callback?.Invoke(www.Text);
            }
        }
    }

    private static async Task<string> WaitForRequestPostAsyncInternal(string url, HttpCall www, double timeout)
    {
        Debugger.Verbose($"Request.PostAsync url : {url}");
        using (www)
        {
            Log.Info("<color=red>send</color>");
            Send(www);
            // With an infinite timeout the sum is infinite as well, and the wait ends only when
            // the call is done. With 15 seconds and a clock at 100, it gives up at 115.
            var deadline = GameTime.RealSeconds + timeout;
            await Frame.Until(() => www.IsDone || GameTime.RealSeconds >= deadline);
            Log.Info("<color=red>sended</color>");
            // Asks the call and not the clock, so a response that arrives in the very frame of the
            // deadline still counts.
            if (!www.IsDone) throw new HttpRequestException("Request timeout");
            if (www.Outcome is HttpOutcome.ConnectionError or HttpOutcome.ProtocolError) throw new HttpRequestException(www.Error);
            // An outcome that is neither a success nor one of the two errors above is logged and
            // answered with an empty string.
            if (www.Outcome == HttpOutcome.Success) return www.Text;
            Debugger.Error(www.Error);
            return "";
        }
    }

    private static void Send(HttpCall www)
    {
        // A queued header wins over the call's own, whatever the letter case: a queued
        // "content-type" removes the "Content-Type" that FormPost set. Without this step both
        // would be sent.
        www.RequestHeaders.RemoveAll(own => tempHeaders.Keys.Contains(own.Key, StringComparer.OrdinalIgnoreCase));
        www.RequestHeaders.AddRange(tempHeaders);
        // Emptied before the send, so that a send that throws does not leave the headers to the
        // next request.
        tempHeaders.Clear();
        www.Send();
    }

    private sealed class PendingHeaders : OrderedDictionary<string, string>;
}
