using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Game.App;

/// <summary>Reports the outcome of the offer on screen, with the time since it opened and since the player's tap.</summary>
public static class ChanceinfoLogger
{
    public static CHANCE_SECTION SECTION { get => Current.section; set => Current.section = value; }

    private static State Current => World.Current.Get<State>();

    /// <summary>An offer opens.</summary>
    public static void SetStartTime() => (SECTION, Current.isSetStartTime, Current.startTime) = (CHANCE_SECTION.chance, true, CustomTime.Now);

    /// <summary>The player taps to buy, to pay or to watch.</summary>
    public static void SetHoldTime()
    {
        Debugger.Log("setholdtime");
        (Current.isSetHoldTime, Current.holdTime) = (true, CustomTime.Now);
    }

    /// <param name="status">"success" or "fail".</param>
    public static void SendLog(string status, string how, string where, string? detailloc = "", string? userCond = "")
    {
        AnalyticsHelper.LogEvent(
            "Chanceinfo", $"{SECTION}", status, how, where, SECTION == CHANCE_SECTION.chance ? "" : detailloc ?? "",
            SecondsSince(Current.isSetStartTime, Current.startTime), userCond ?? "", SecondsSince(Current.isSetHoldTime, Current.holdTime));
        Current.isSetStartTime = Current.isSetHoldTime = false;
    }

    private static string SecondsSince(bool isSet, DateTime time) => isSet ? $"{(CustomTime.Now - time).TotalSeconds:F2}" : "0";

    private sealed class State
    {
        public DateTime startTime, holdTime;
        public bool isSetStartTime, isSetHoldTime;
        public CHANCE_SECTION section = CHANCE_SECTION.chance;
    }
}
