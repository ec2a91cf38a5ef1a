/*
 * Opens bundle popups at set times and checks what they write to Prefs and what they draw. Open
 * shows a popup, waits until it is up and returns its node; CloseAll waits until the popup system
 * is at rest, so that another can be opened. The stored values are compared as raw strings and
 * numbers under their literal keys, so renaming a key or changing a date format breaks these
 * tests. The clock is set before each opening, because end times and the choice of weekend bundle
 * follow from it.
 */
using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>What the bundle offers keep of their openings and purchases, and what they show for the season.</summary>
public sealed class BundleOfferPopupTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(20);

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// The tag is handed on to the popup and says who opened it; null stands for an opening without
    /// a stated source.
    /// </summary>
    private Node Open(string popup, object? tag = null)
    {
        PopupManager.Show(popup, tag);
        driver.UntilPopup(popup);
        return ((PopupHandler)PopupManager.CurrentPopup!).Node;
    }

    private void CloseAll()
    {
        PopupManager.CloseAll();
        // An empty CurrentPopup is not enough, since a change may still be running; both
        // conditions must hold before the next Show.
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the offer stays");
    }

    /// <summary>Only the flow's own opening of the starter pack stands for the day's weekend offer; a tap on its icon does not.</summary>
    [Theory]
    [InlineData(PopupFlowHelper.EventExposure, true)]
    [InlineData("icon_touch", false)]
    [InlineData(null, false)]
    public void The_flows_starter_pack_counts_as_the_days_weekend_offer(string? tag, bool counted)
    {
        driver.Clock("2026-03-07 10:00");
        Open(nameof(StarterPackPopup), tag);
        // The once-a-day check answers false when the day's weekend offer is already used up, so
        // the negated result says whether the starter pack was counted for it.
        Assert.Equal(counted, !ShowPopupHelper.CanOpenPopupOnceDay(nameof(WeekendBundlePopup), false));
    }

    [Fact]
    public void The_starter_packs_end_is_set_at_its_first_showing_and_its_daily_date_at_each()
    {
        driver.Clock("2026-03-03 10:00");
        Open(nameof(StarterPackPopup));
        CloseAll();
        driver.Clock("2026-03-04 11:00");
        Open(nameof(StarterPackPopup));

        // The end is three days after the first showing, 3 March 10:00 to 6 March 10:00, and the
        // second showing leaves it alone. The daily date is the midnight after the latest showing,
        // 5 March. The two values are stored in different formats.
        Assert.Equal(("20260306100000", "2026/03/05 00:00:00", 1),
            (Prefs.GetString("STARTER_PACK_END_TIME"), Prefs.GetString("DAILY_STARTER_PACK_DATE"), Prefs.GetInt("STARTER_PACK_SHOWED")));
    }

    [Fact]
    public void Sundays_bundle_keeps_its_own_end_and_its_own_purchase()
    {
        driver.Clock("2026-03-08 10:00");
        Open(nameof(WeekendBundlePopup));
        // The offer opened on Sunday 8 March ends at the coming midnight, and Saturday's key must
        // not be written at all.
        Assert.Equal(("20260309000000", false), (Prefs.GetString("WEEKEND_SUN_END_TIME"), Prefs.HasKey("WEEKEND_SAT_END_TIME")));

        driver.Tap($"buy_{nameof(WeekendBundlePopup)}");
        driver.Tap("sheet_positive");
        driver.Until(() => PopupManager.CurrentPopup is null && !Scene.IsLocked, "the offer stays");
        Assert.Equal((1, 0), (Prefs.GetInt("WEEKEND_SUN_BUY"), Prefs.GetInt("WEEKEND_SAT_BUY")));
        // With Sunday's purchase recorded, the bundle can't be bought again that day.
        Assert.False(WeekendBundlePopup.IsAvailableBuy());
    }

    [Fact]
    public void A_payers_season_bundle_shows_its_own_amount_and_worth_in_the_holidays_dress()
    {
        driver.Clock("2026-12-20 10:00");
        // The season is read after the day check has run for the new date; the next line confirms
        // the season before the popup relies on it.
        QuestBook.CheckNewDay();
        Assert.Equal(SEASON_QUEST_TYPE.CHRISTMAS, QuestBook.SeasonQuest.GetSeasonTypeForCurrentQuest());
        // The earlier purchase is stored before the popup opens, and it decides which bundle is
        // offered: "summerbundle2" with 2000 coins.
        Prefs.SetInt("SEASON_PURCHACE", (int)SEASONBUNDLETYPE.SUMMERBUNDLE2);

        var popup = Open(nameof(SeasonBundlePopup));
        var badge = popup.FindDescendant("badge")!.GetAllInChildren<Text>(includeInactive: false).Single().Value;
        Assert.Equal(("2000", "245%\n<size=35>UP</size>"), (popup.FindDescendant("coinCount")!.Require<Text>().Value, badge));
        // The bundle keeps its summer id while its decoration follows the calendar's season: webs
        // hidden, Christmas decoration shown.
        Assert.Equal((false, true), (popup.FindDescendant("webs")!.Active, popup.FindDescendant("xmasDeco")!.Active));
        Assert.Equal("summerbundle2", popup.Require<SeasonBundlePopup>().currentBundleId);
    }
}
