using System.Text.RegularExpressions;

namespace Tilweave.PlatformLayer.Services;

/// <summary>Handlers for the events of older sharing plugins, which only set the flags, and the redaction of answers for the log.</summary>
public static partial class Boaster
{
    public static void facebookLoginFailed(string error) => Cancel("Facebook login failed: ", error);
    public static void facebookReauthorizationFailed(string error) => Cancel("facebookReauthorizationFailed : ", error);
    public static void facebookDialogFailed(string error) => Cancel("facebookDialogFailed: ", error);

    public static void facebookComposerCompleted(bool didSucceed)
    {
        Debugger.Verbose($"facebookComposerCompletedEvent did succeed: {didSucceed}");
        if (didSucceed) fbDone = true;
        else fbCancel = true;
    }

    public static void facebookDialogCompletedWithUrl(string url) => Done("facebookDialogCompletedWithUrl: ", url);
    public static void facebookGraphRequestCompleted(object json) => Done("facebookGraphRequestCompleted succeed: ", Redacted(json.ToString() ?? ""));
    public static void facebookGraphRequestFailed(string error) => Cancel("facebookGraphRequestFailed failed : ", error);

    public static void twitterLoginFailed(string err)
    {
        Debugger.Verbose($"twitterLoginFailed : {err}");
        twCancel = true;
    }

    public static void twitterPostFailed(string err)
    {
        Debugger.Verbose($"twitterPostFailed : {err}");
        twCancel = true;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The answer carries nothing that the game keeps.")]
    public static void twitterRequestSucceeded(object obj) => twDone = true;
    public static void twitterPostSucceeded() => twDone = true;

    public static void twitterSheetCompleted(bool success)
    {
        if (success) twDone = true;
        else twCancel = true;
    }

    /// <summary>
    /// An answer as it may be logged: every member that holds a token, a signed request or a code is masked, since a log is read by more
    /// people than the player.
    /// </summary>
    public static string Redacted(string raw) => Secret().Replace(raw, match => $"{match.Groups["name"].Value}\"***\"");

    private static void Cancel(string line, string error)
    {
        Debugger.Verbose(line + error);
        fbCancel = true;
    }

    private static void Done(string line, string detail)
    {
        Debugger.Verbose(line + detail);
        fbDone = true;
    }

    [GeneratedRegex("""(?<name>"[^"]*(?:token|signed_request|code|secret)[^"]*"\s*:\s*)(?:"(?:[^"\\]|\\.)*"|[^,}\]\s]+)""", RegexOptions.IgnoreCase)]
    private static partial Regex Secret();
}
