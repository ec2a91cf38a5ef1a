/*
 * Asks the gates that decide whether an offer may open, by setting the game's clock with At and
 * putting the same question at several times. The gates keep their answers in Prefs under the
 * offer's key, so the order of the questions matters: one that records changes the next answer.
 * The later tests do the same with the sale, the weekend bundle and the season bundle.
 */
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;
using static Tilweave.Game.Menu.ShowPopupHelper;

namespace Tilweave.Tests.Game;

public sealed class OfferGateTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome();

    public void Dispose() => driver.Dispose();

    [Fact]
    public void The_daily_gate_records_at_the_first_question_and_opens_again_by_date_or_reset()
    {
        At("2025-06-03 23:50");
        // The tuple is evaluated from left to right. The first question already closes the day,
        // although it passes false, so the second is refused.
        Assert.Equal((true, false), (CanOpenPopupOnceDay("X", false), CanOpenPopupOnceDay("X", true)));
        Assert.Equal(("06/03/2025 23:50:00", 1), (Prefs.GetString("XLastShowTime"), Prefs.GetInt("XIsShowOpenedDayOnce")));
        // Only 11 minutes later, but another date: the gate goes by the calendar day and not by 24
        // hours.
        At("2025-06-04 00:01");
        Assert.Equal((true, false), (CanOpenPopupOnceDay("X", false), CanOpenPopupOnceDay("X", false)));
        ResetOpenKey("X");
        Assert.True(CanOpenPopupOnceDay("X", false));
    }

    [Fact]
    public void The_span_gate_counts_from_the_last_recorded_show()
    {
        bool AskAt(string time, bool record)
        {
            At($"2025-06-03 {time}");
            return CanOpenPopupOverTime("X", TimeSpan.FromHours(1), record);
        }

        Prefs.SetString("XLastShowTime", "garbled");
        // An unreadable time opens the gate and is replaced by 10:00, even without record. 10:30
        // is too early, and a refusal records nothing, so 11:01 is 61 minutes on and passes. It is
        // not recorded, which lets 11:02 pass and be recorded; 11:03 is then one minute later and
        // refused.
        bool[] answers = [AskAt("10:00", false), AskAt("10:30", true), AskAt("11:01", false), AskAt("11:02", true), AskAt("11:03", true)];
        Assert.Equal([true, false, true, true, false], answers);
    }

    [Fact]
    public void The_once_gates_close_only_when_taken()
    {
        Func<string, bool, bool>[] gates = [CanOpenPopupOnceSection, CanShowOnlyOne];
        Assert.All(gates, gate => Assert.Equal((true, true, false, true), (gate("X", false), gate("X", true), gate("X", false), gate("Y", true))));
        ResetOnlyOneKey("X");
        Assert.True(CanShowOnlyOne("X", true));
    }

    [Fact]
    public void Old_keys_move_with_their_meaning()
    {
        // A tutorial marked as seen must become a once-only gate that is already closed.
        Prefs.SetInt("PIGGYBANK_TUTORIAL", 1);
        Prefs.SetString("LastShowTimeDailyPopup", "06/03/2025 10:00:00");
        ShowPopupHelperMigration.MigrationShowPopupKeys();
        Assert.False(CanShowOnlyOne("PiggyBankPopup", false));
        Assert.Equal("06/03/2025 10:00:00", Prefs.GetString("DailyQuestPopupLastShowTime"));
        Assert.False(Prefs.HasKey("PIGGYBANK_TUTORIAL") || Prefs.HasKey("LastShowTimeDailyPopup"));
    }

    /// <summary>
    /// Both ends belong to the sale: it runs from the first second of the 22nd to midnight at the
    /// start of the 27th.
    /// </summary>
    [Theory]
    [InlineData("2025-11-21 23:59:59", false)]
    [InlineData("2025-11-22 00:00:00", true)]
    [InlineData("2025-11-27 00:00:00", true)]
    [InlineData("2025-11-27 00:00:01", false)]
    public void The_sale_has_its_days(string time, bool isOn)
    {
        At(time);
        Assert.Equal(isOn, new BlackFridayInfo().CanShowBlackFriday());
    }

    [Fact]
    public void A_sale_purchase_counts_for_its_year_and_a_weekend_purchase_for_its_day()
    {
        At("2025-11-22");
        new BlackFridayInfo().OnBought();
        WeekendBundlePopup.SetBuyLastTime();
        (bool, bool) OffersAt(string time)
        {
            At(time);
            return (new BlackFridayInfo().CanShowBlackFriday(), WeekendBundlePopup.IsAvailableBuy());
        }

        // 22 November 2025 is a Saturday. The weekend bundle is free again on Sunday, while the
        // sale stays shut on the 23rd, one of its own days, and opens only in the next year.
        Assert.Equal((false, false), OffersAt("2025-11-22 23:00"));
        Assert.Equal((false, true), OffersAt("2025-11-23"));
        Assert.Equal((false, true), OffersAt("2025-11-29"));
        Assert.Equal((true, true), OffersAt("2026-11-22"));
    }

    [Fact]
    public void The_season_bundle_is_chosen_once_a_season()
    {
        Assert.Equal(SEASONBUNDLETYPE.SUMMERBUNDLE1, SeasonBundlePopup.GetSeasonBundleType());
        // Would lead to the other bundle, but the choice is already stored and holds through the
        // purchase; only after ResetBuy is it made again.
        Tamberlin.IsRich = true;
        SeasonBundlePopup.SetBuyKey();
        Assert.Equal((SEASONBUNDLETYPE.SUMMERBUNDLE1, false), (SeasonBundlePopup.GetSeasonBundleType(), SeasonBundlePopup.CanShowBundlePopup()));
        SeasonBundlePopup.ResetBuy();
        Assert.Equal((SEASONBUNDLETYPE.SUMMERBUNDLE2, true), (SeasonBundlePopup.GetSeasonBundleType(), SeasonBundlePopup.CanShowBundlePopup()));
    }

    private void At(string time) => driver.World.Clock.LocalNow = DateTime.Parse(time);
}
