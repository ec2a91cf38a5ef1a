using Tilweave.Modules.Util;

namespace Tilweave.Game.App;

/// <summary>The clock of all dated rules: the device's own. The custom date beside it is for developers, and no rule reads it.</summary>
public sealed class CustomTime : SceneSingleton<CustomTime>
{
    public int year = Today.Year, month = Today.Month, day = Today.Day, hour, minute;

    /// <summary>Lets the custom date run on with the frames.</summary>
    public bool useCustom;

    public bool isUpdated;
    public DateTime customDateTime;

    public event Action? onUpdateNewTime;

    public static DateTime Now => GameTime.LocalNow;
    public static DateTime Today => Now.Date;
    public static DateTime ServerTime => PlatformLayer.Core.ServerTime.Instance.GetServerTime(withoutJump: false);
    public static bool IsWeekend => Today.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;

    public DateTime CustomNow => Now;
    public DateTime CustomToday => Today;

    private DateTime FromParts => new(year, month, day, hour, minute, 0);

    public void AddTime(TimeSpan timeSpan) => customDateTime += timeSpan;

    public void UpdateNewTimeInGame()
    {
        customDateTime = FromParts;
        onUpdateNewTime?.Invoke();
        isUpdated = true;
    }

    protected override void Init()
    {
        customDateTime = FromParts;
        // The scene's own binding, made here since scenes are built in code; the handler keeps no state, so it needs no component.
        onUpdateNewTime += CustomTimeCallback.UpdateStarRush;
    }

    protected override void OnUpdate()
    {
        if (useCustom) AddTime(TimeSpan.FromMilliseconds((int)(GameTime.DeltaTime * 1000)));
    }
}
