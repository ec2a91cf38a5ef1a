/*
 * Rewrites the label at each update from LeftToday, which WeekendTimer also reads for its clock.
 */
using Tilweave.Modules.Util;

namespace Tilweave.Game.Widgets;

/// <summary>Counts down to midnight in its node's label.</summary>
public sealed class DailyTimerText : Component
{
    private Text? timerText;

    /// <summary>
    /// At 22:30 this gives an hour and a half.
    /// </summary>
    internal static TimeSpan LeftToday => CustomTime.Today.AddDays(1) - CustomTime.Now;

    protected override void OnStart() => timerText = Node.Get<Text>();

    protected override void OnUpdate()
    {
        var left = LeftToday;
        timerText?.Value = left.ToCountdownText(CountdownDays.InHours);
    }
}
