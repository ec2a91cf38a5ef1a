/*
 * Decides from stored flags and dates, read afresh at each check, whether the icon shows; closing
 * its popup refreshes home and checks again.
 */
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

/// <summary>The prize wheel, once the seven days are done, while a spin is due.</summary>
public sealed class DailyEventIcon : OfferIcon
{
    protected override string PopupName => nameof(DailySpinPopup);
    protected override object? Param => null;

    public override bool IsActiveEvent()
    {
        if (Prefs.GetInt(Day7RewardPopup.LastFlagKey) != 1) return false;
        if (Prefs.GetString("receiveDay") == CustomTime.Today.ToString("yyyy/MM/dd", System.Globalization.CultureInfo.InvariantCulture)) return false;
        // A non-empty spin entry is enough; without one the stored date must have come, and a date
        // that fails to parse counts as due.
        return Prefs.GetString(DailySpinPopup.SPIN_KEY) != ""
            || !DateTimeParser.TryParseToDateTime(Prefs.GetString(Day7RewardPopup.DateKey), out var due) || CustomTime.Now >= due;
    }

    public override void OnClosePopup(object? param)
    {
        Menu.NewMainPage.RefreshPage();
        CheckActiveEvent();
    }
}
