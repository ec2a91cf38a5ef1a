using System.Globalization;

namespace Tilweave.Game.Menu;

/// <summary>Counts down to the end of the sale in its node's label.</summary>
public sealed class BlackFridayTimer : Component
{
    public static string Format(TimeSpan left) => left.TotalMinutes < 0 ? "Finished!"
        : left.TotalDays > 1 ? string.Format(CultureInfo.InvariantCulture, "{0}D {1:00}:{2:00}:{3:00}", left.Days, left.Hours, left.Minutes, left.Seconds)
        : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);

    protected override void OnUpdate() => Node.Require<Text>().Value = Format(BlackFridayInfo.Instance.GetRemainTime());
}
