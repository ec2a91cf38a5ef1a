using System.Collections;
using Newtonsoft.Json.Linq;
using SkiaSharp;

namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// Lets the game boast on the social network: it makes sure that the app may publish for the player, posts a feed story or a photo, and
/// likes a page. Each runs as a frame-stepped routine and reports once, through its callback. Running actions share the flags.
/// </summary>
public static partial class Boaster
{
    private const string PublishPermission = "publish_actions";
    private const string RecoverPoint = "fb";

    // The network's answers that a log-in waits for have no limit of their own.
    private const int WaitLimitFrames = 30 * World.TicksPerSecond;

    public static bool fbInit { get => Current.fbInit; set => Current.fbInit = value; }
    public static bool fbCancel { get => Current.fbCancel; set => Current.fbCancel = value; }
    public static bool fbDone { get => Current.fbDone; set => Current.fbDone = value; }
    public static List<string>? permissions { get => Current.permissions; set => Current.permissions = value; }
    public static bool twInit { get => Current.twInit; set => Current.twInit = value; }
    public static bool twCancel { get => Current.twCancel; set => Current.twCancel = value; }
    public static bool twDone { get => Current.twDone; set => Current.twDone = value; }

    private static State Current => World.Current.Get<State>();

    /// <summary>Null in a world without the library: then nobody is logged in.</summary>
    private static ISharingSdk? Sdk => World.Current.Find<ISharingSdk>();

    private static bool IsLoggedIn => Sdk?.IsLoggedIn ?? false;

    public static void FacebookReadyToPublish(Action<bool>? callback) => TaskManager.StartCoroutine(coFacebookReadyForPublish(callback));

    public static void FacebookPost(string message, string pictureUrl, Action<bool>? callback) =>
        TaskManager.StartCoroutine(coFacebookPostMessage(message, pictureUrl, callback));

    /// <param name="imageName">The photo's file name, without ".png".</param>
    public static void FacebookPostImage(SKBitmap? image, string message, Action<bool>? callback, string imageName = "image")
    {
        if (image is null)
        {
            Debugger.Error("FacebookPostImage Fail : image is null");
            callback?.Invoke(false);
            return;
        }
        TaskManager.StartCoroutine(coFacebookPostImage(message, image, imageName, callback));
    }

    public static void FacebookLikePage(string url, Action<bool>? callback) => TaskManager.StartCoroutine(coFacebookLikePage(url, callback));

    /// <summary>There is no such network to post to: nothing happens, and the callback is not called.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "There is no such network on the desktop.")]
    public static void Twit(string message, Action<bool>? callback)
    {
    }

    public static bool isPermissionExist(string perm) => permissions?.Contains(perm) == true;

    public static void buildPermissionList()
    {
        if (Sdk is not { } sdk) return;
        sdk.Api("/me/permissions", HttpMethod.Get, answer =>
        {
            Debugger.Verbose($"Boaster.buildPermissionList response : {Redacted(answer.RawResult)}");
            var result = parseResult(answer.RawResult);
            Debugger.Assert(result.ContainsKey("data"), "Boaster.buildPermissionList response has no data");
            if (result.GetValueOrDefault("data") is not List<object?> data) return;
            permissions = [.. data.OfType<Dictionary<string, object?>>().Select(entry => entry.GetValueOrDefault("permission") as string).OfType<string>()];
        });
    }

    /// <summary>The answer's members; empty for a text that is no JSON object.</summary>
    public static Dictionary<string, object?> parseResult(string res)
    {
        try
        {
            return JToken.Parse(res) is JObject answer ? (Dictionary<string, object?>)Plain(answer)! : [];
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return [];
        }
    }

    private static object? Plain(JToken token) => token switch
    {
        JObject members => members.Properties().ToDictionary(member => member.Name, member => Plain(member.Value)),
        JArray items => items.Select(Plain).ToList(),
        JValue value => value.Value,
        _ => null,
    };

    private static IEnumerator coFacebookLogin()
    {
        if (IsLoggedIn || Sdk is not { } sdk) yield break;
        var (answered, failed) = (false, false);
        sdk.LogInWithPublishPermissions([PublishPermission], answer =>
        {
            Debugger.Verbose($"FB.Login result:{Redacted(answer.RawResult)}");
            failed = parseResult(answer.RawResult).GetValueOrDefault("is_logged_in") is false;
            answered = true;
        });
        foreach (var wait in Until(() => answered)) yield return wait;
        if (failed || !answered) yield break;
        foreach (var wait in Until(() => IsLoggedIn)) yield return wait;
        if (!IsLoggedIn) yield break;
        buildPermissionList();
        foreach (var wait in Until(() => permissions is not null)) yield return wait;
    }

    private static IEnumerator coFacebookReadyForPublish(Action<bool>? callback)
    {
        if (fbInit)
        {
            callback?.Invoke(true);
            yield break;
        }
        (fbCancel, fbDone) = (false, false);
        yield return TaskManager.StartCoroutine(coFacebookLogin());
        if (!IsLoggedIn || Sdk is not { } sdk)
        {
            callback?.Invoke(fbInit);
            yield break;
        }
        if (isPermissionExist(PublishPermission))
        {
            fbInit = true;
            callback?.Invoke(true);
            yield break;
        }

        // Withdraw what was granted, and ask again for the permission to publish.
        Platform.SetRecoverPoint(RecoverPoint);
        var withdrawn = false;
        sdk.Api("/me/permissions", HttpMethod.Delete, _ => withdrawn = true);
        foreach (var wait in Until(() => withdrawn)) yield return wait;
        var answered = false;
        sdk.LogInWithPublishPermissions([PublishPermission], answer =>
        {
            Debugger.Verbose($"FB.Login2 result:{Redacted(answer.RawResult)}");
            var result = parseResult(answer.RawResult);
            // This answer says itself whether the second log-in failed or was declined: no outside handler is there to say it.
            if (answer.Error is not null || result.GetValueOrDefault("is_logged_in") is false || result.GetValueOrDefault("cancelled") is true) fbCancel = true;
            answered = true;
        });
        foreach (var wait in Until(() => answered)) yield return wait;
        if (fbCancel || !answered)
        {
            callback?.Invoke(fbInit);
            yield break;
        }

        // Publishing is ready only once the permission has really been granted: a player may log in and still decline it.
        permissions = null;
        buildPermissionList();
        foreach (var wait in Until(() => permissions is not null)) yield return wait;
        fbInit = isPermissionExist(PublishPermission);
        callback?.Invoke(fbInit);
    }

    private static IEnumerator coFacebookPostMessage(string message, string pictureUrl, Action<bool>? callback)
    {
        yield return TaskManager.StartCoroutine(coFacebookReadyForPublish(null));
        if (!fbInit || Sdk is not { } sdk)
        {
            callback?.Invoke(false);
            yield break;
        }
        (fbCancel, fbDone) = (false, false);
        Platform.SetRecoverPoint(RecoverPoint);
        sdk.FeedShare("", "", "", "", message, pictureUrl, "", OnShared);
        while (!fbDone && !fbCancel) yield return null;
        callback?.Invoke(fbDone && !fbCancel);
    }

    private static IEnumerator coFacebookPostImage(string message, SKBitmap image, string imageName, Action<bool>? callback)
    {
        yield return TaskManager.StartCoroutine(coFacebookReadyForPublish(null));
        if (!fbInit || Sdk is not { } sdk)
        {
            callback?.Invoke(false);
            yield break;
        }
        (fbCancel, fbDone) = (false, false);
        using (var png = image.Encode(SKEncodedImageFormat.Png, 100))
        {
            var file = new SharingFile("image", $"{imageName}.png", png.ToArray(), "image/png");
            sdk.Api("me/photos", HttpMethod.Post, answer =>
            {
                var id = answer.Error is null ? parseResult(answer.RawResult).GetValueOrDefault("id") as string ?? "" : "";
                Debugger.Verbose($"_imageID  : {id}");
                (fbCancel, fbDone) = answer.Error is null ? (false, true) : (true, false);
            }, new Dictionary<string, string> { ["message"] = message }, file);
        }
        while (!fbDone && !fbCancel) yield return null;
        // A dialog that the player cancelled still counts as done here.
        callback?.Invoke(fbDone);
    }

    private static IEnumerator coFacebookLikePage(string url, Action<bool>? callback)
    {
        yield return TaskManager.StartCoroutine(coFacebookReadyForPublish(null));
        if (!fbInit || Sdk is not { } sdk)
        {
            callback?.Invoke(false);
            yield break;
        }
        var liked = false;
        sdk.Api("/me/og.likes", HttpMethod.Post, answer =>
        {
            Debugger.Verbose($"Boaster.coFacebookLikePage response : {Redacted(answer.RawResult)}");
            liked = true;
        }, new Dictionary<string, string> { ["object"] = url });
        while (!liked) yield return null;
        callback?.Invoke(true);
    }

    private static void OnShared(SharingAnswer answer)
    {
        if (answer.Error is not null)
        {
            (fbCancel, fbDone) = (true, false);
            return;
        }
        if (parseResult(answer.RawResult).GetValueOrDefault("cancelled") is bool cancelled) fbCancel = cancelled;
        fbDone = true;
    }

    /// <summary>Waits a frame at a time until the condition holds, or the limit has passed.</summary>
    private static IEnumerable<object?> Until(Func<bool> condition)
    {
        for (var frames = 0; !condition() && frames < WaitLimitFrames; frames++) yield return null;
    }

    private sealed class State
    {
        public bool fbInit, fbCancel, fbDone, twInit, twCancel, twDone;
        public List<string>? permissions;
    }
}
