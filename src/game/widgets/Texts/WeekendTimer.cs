using Tilweave.Modules.Util;

namespace Tilweave.Game.Widgets;

/// <summary>Counts down to the end of Sunday.</summary>
public sealed class WeekendTimer : Component
{
    /// <summary>Its node's label, unless set.</summary>
    public Text? timerText;

    /// <summary>Raised once, when it first shows that the weekend is over.</summary>
    public event Action? OnEndTimer;

    public bool IsEventOnce { get; private set; }

    protected override void OnStart() => timerText ??= Node.Get<Text>();

    protected override void OnUpdate()
    {
        if (timerText is null) return;
        var left = DailyTimerText.LeftToday;
        var clock = left.ToCountdownText(CountdownDays.Dropped);
        timerText.Value = CustomTime.Today.DayOfWeek switch
        {
            DayOfWeek.Saturday => $"1D {clock}",
            DayOfWeek.Sunday => clock,
            _ => "Finished!",
        };
        if (CustomTime.IsWeekend || IsEventOnce) return;
        IsEventOnce = true;
        OnEndTimer?.Invoke();
    }
}
