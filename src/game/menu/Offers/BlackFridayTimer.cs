using Tilweave.Modules.Util;

namespace Tilweave.Game.Menu;

/// <summary>Counts down to the end of the sale in its node's label.</summary>
public sealed class BlackFridayTimer : Component
{
    public static string Format(TimeSpan left) => left.TotalMinutes < 0 ? "Finished!"
        : left.ToCountdownText(left.TotalDays > 1 ? CountdownDays.Shown : CountdownDays.Dropped);

    protected override void OnUpdate() => Node.Require<Text>().Value = Format(BlackFridayInfo.Instance.GetRemainTime());
}
