using System.Globalization;
using System.Text;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>One upload to the solver's log.</summary>
public interface ISolverWebRequestParameter
{
    string RunGroup { get; }
    int LevelIndex { get; }
    TimeSpan ExecutionTime { get; }
    string EndResult { get; }
    int InitialMoveCount { get; }
    int UsedMoveCount { get; }
    string[]? Values { get; }
}

public sealed class DefaultSolverWebRequestParameter : ISolverWebRequestParameter
{
    public string RunGroup { get; set; } = "";
    public int LevelIndex { get; set; }
    public TimeSpan ExecutionTime { get; set; }
    public string EndResult { get; set; } = "";
    public int InitialMoveCount { get; set; }
    public int UsedMoveCount { get; set; }
    public string[]? Values { get; set; }
}

/// <summary>Sends a play of an unattended run to the solver's log, a GET whose query carries it. The reply is not read.</summary>
public static class SolverWebRequest
{
    /// <summary>The solver's log: its server is a setting of the build.</summary>
    public static string logUrl => Configuration.Get("SolverLogServer", "") + "/log.xlg";

    public static string Address(ISolverWebRequestParameter parameter)
    {
        var query = new StringBuilder(logUrl);
        query.Append("?AppId=").Append(Escape(PlatformContext.AppID));
        query.Append("&AppVersion=").Append(Escape(Application.Version));
        query.Append("&RunGroup=").Append(Escape(parameter.RunGroup));
        query.Append(CultureInfo.InvariantCulture, $"&LevelIndex={parameter.LevelIndex}");
        query.Append("&ExecutionTime=").Append(Escape(parameter.ExecutionTime.ToString("c", CultureInfo.InvariantCulture)));
        query.Append("&EndResult=").Append(Escape(parameter.EndResult));
        query.Append(CultureInfo.InvariantCulture, $"&InitialMoveCount={parameter.InitialMoveCount}");
        query.Append(CultureInfo.InvariantCulture, $"&UsedMoveCount={parameter.UsedMoveCount}");
        foreach (var (value, index) in (parameter.Values ?? []).Select((value, index) => (value, index + 1)))
            query.Append(CultureInfo.InvariantCulture, $"&v{index}={Escape(value)}");
        return query.ToString();
    }

    /// <summary>Ends when the log has answered, or the request has failed; a failure is only logged.</summary>
    public static async Task SendLog(ISolverWebRequestParameter parameter)
    {
        // Its own GET in place of Request.GET, which gives no end to wait for: the run's total is awaited before the process quits.
        // The reply is still not read.
        var url = Address(parameter);
        Debugger.Verbose($"SolverWebRequest {url}");
        using var call = new HttpCall("GET", url);
        call.Send();
        await Frame.Until(() => call.IsDone);
        if (call.Outcome != HttpOutcome.Success) Debugger.Warning($"SolverWebRequest failed: {call.Error}");
    }

    // Each value is escaped, so that a cell holding "&", "=" or "#" stays one value and cannot add keys to the query.
    private static string Escape(string? value) => Uri.EscapeDataString(value ?? "");
}
