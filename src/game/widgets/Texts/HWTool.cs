namespace Tilweave.Game.Widgets;

/// <summary>Times of day.</summary>
public static class HWTool
{
    /// <summary>The next moment, strictly after now, at which the device's clock shows that time.</summary>
    public static DateTime GetNextTime(int hour, int min, int sec)
    {
        var today = CustomTime.Today + new TimeSpan(hour, min, sec);
        return today > CustomTime.Now ? today : today.AddDays(1);
    }
}
