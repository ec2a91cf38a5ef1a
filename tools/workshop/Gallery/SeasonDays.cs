namespace Tilweave.Workshop;

/// <summary>A plain day and a day in each season, as the season pictures are taken on them.</summary>
internal static class SeasonDays
{
    public static readonly (string Name, string Day)[] All =
        [("plain", "2026-03-02 10:00"), ("summer", "2026-08-10 10:00"), ("halloween", "2026-10-20 10:00"), ("christmas", "2026-12-20 10:00")];

    /// <summary>The loading screen reads the device's date before anything else: it is taken on a fresh start on that day.</summary>
    public static void AtLoading(string day, Action<Driver> take)
    {
        using var loading = Driver.Start();
        loading.Clock(day);
        loading.AcceptConsent();
        loading.Wait(2);
        take(loading);
    }
}
