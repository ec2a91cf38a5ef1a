using Tilweave.Modules.Util;

namespace Tilweave.Game.Menu;

/// <summary>Counts down to the end of the sale in its node's label.</summary>
public sealed class BlackFridayTimer : Component
{
    public static string Format(TimeSpan left) => left.TotalMinutes < 0 ? "Finished!"
        : left.ToCountdownText(left.TotalDays > 1 ? CountdownDays.Shown : CountdownDays.Dropped);

    /// <summary>The label of its own node, taken when it is created; without one it writes nothing.</summary>
    public Text? timerText { get; private set; }

    protected override void OnCreated() => timerText = Node.Get<Text>();

    protected override void OnUpdate() => timerText?.Value = Format(BlackFridayInfo.Instance.GetRemainTime());
}
