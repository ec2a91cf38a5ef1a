using System.Globalization;
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The day's bundle offered over the ready popup of a weekend boss stage.</summary>
public sealed class WeekendBundleOfferTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(cleared: 65);

    public WeekendBundleOfferTests()
    {
        driver.WithoutLessons();
        driver.Clock("2026-12-26 12:00");
        QuestBook.CheckNewDay();
    }

    public void Dispose() => driver.Dispose();

    private string? Ready(int level)
    {
        PopupManager.Show(WeekendReadyPopup.Name, new WeekendParam(level));
        driver.Wait(1.5);
        var top = PopupManager.CurrentPopup?.GetName();
        PopupManager.CloseAll();
        driver.Wait(1.5);
        return top;
    }

    [Fact]
    public void The_boss_stages_offer_the_bundle_once_a_day_each_and_not_once_it_is_bought()
    {
        Assert.Equal(WeekendReadyPopup.Name, Ready(2));
        Assert.Equal(nameof(WeekendBundlePopup), Ready(3));
        Assert.Equal(WeekendReadyPopup.Name, Ready(3));
        Assert.Equal(nameof(WeekendBundlePopup), Ready(8));

        // Sunday offers its own bundle again, until it is bought.
        driver.Clock("2026-12-27 12:00");
        QuestBook.CheckNewDay();
        Assert.Equal(nameof(WeekendBundlePopup), Ready(3));
        WeekendBundlePopup.MarkBought(isSaturdays: false);
        Assert.Equal(WeekendReadyPopup.Name, Ready(8));
    }

    /// <summary>The day's bundle ends at midnight: home's button and the offer count down to that one end, in one form.</summary>
    [Theory]
    [InlineData("2026-12-26 10:01", 13 * 3600 + 59 * 60)]
    [InlineData("2026-12-27 22:30", 90 * 60)]
    public void Homes_button_and_the_offer_count_down_to_the_same_end(string now, int seconds)
    {
        driver.Clock(now);
        StarterPackPopup.MarkBought();
        NewMainPage.RefreshPage();
        driver.Wait(0.2);
        var button = Scenes.FindComponents<WeekendEventIcon>().Single(icon => icon.Node.ActiveInHierarchy).weekendTimer;
        PopupManager.Show(nameof(WeekendBundlePopup));
        driver.UntilPopup(nameof(WeekendBundlePopup));
        var offer = ((PopupHandler)PopupManager.CurrentPopup!).Node.FindDescendant("buyTimer")!.Require<Text>();
        // The button writes once a second, the offer every frame: they may differ by the second that is under way.
        foreach (var shown in new[] { button.Value, offer.Value })
        {
            Assert.Matches(@"^\d\d:\d\d:\d\d$", shown);
            Assert.InRange(TimeSpan.Parse(shown, CultureInfo.InvariantCulture).TotalSeconds, seconds - 3, seconds);
        }
    }

    /// <summary>Bought over a boss stage's ready popup, the day's bundle is not offered again on the way home.</summary>
    [Fact]
    public void A_bundle_bought_over_a_boss_stage_is_not_offered_again_at_home()
    {
        // A Sunday outside the seasons: a season's bundle would come first in home's line of offers.
        driver.Clock("2026-03-08 12:00");
        QuestBook.CheckNewDay();
        PopupManager.Show(WeekendReadyPopup.Name, new WeekendParam(3));
        driver.UntilPopup(nameof(WeekendBundlePopup));
        driver.Tap($"buy_{nameof(WeekendBundlePopup)}");
        driver.Tap("sheet_positive");
        driver.Until(() => PopupManager.CurrentPopup?.GetName() == WeekendReadyPopup.Name && !Scene.IsLocked, "the offer stays");
        PopupManager.CloseAll();
        driver.Wait(1);

        var opened = new List<string>();
        driver.World.Subscribe(TickPhase.EndOfTick, () =>
        {
            if (PopupManager.CurrentPopup?.GetName() is { } top && !opened.Contains(top)) opened.Add(top);
        });
        (PopupFlowHelper.IsSuspended, PopupFlowHelper.EnterCount) = (false, 2);
        foreach (var _ in Enumerable.Range(0, 3))
        {
            PageManager.ChangeImmediate(PlayScene.HomePage);
            driver.Wait(1.5);
            PopupManager.CloseAll();
            driver.Wait(1);
        }
        // Home made its offer: the next one in line.
        Assert.Contains(nameof(StarterPackPopup), opened);
        Assert.DoesNotContain(nameof(WeekendBundlePopup), opened);
    }

    [Fact]
    public void The_offer_stands_alone_over_the_ready_popup_whose_frame_comes_back_when_it_closes()
    {
        PopupManager.Show(WeekendReadyPopup.Name, new WeekendParam(3));
        driver.Until(() => PopupManager.CurrentPopup?.GetName() == nameof(WeekendBundlePopup) && !PopupManager.IsChanging, "no offer");
        Assert.DoesNotContain(Scenes.FindComponents<Text>(), text => text.Value == "Event Level 3" && text.Node.ActiveInHierarchy);

        PopupManager.Close();
        driver.Until(() => PopupManager.CurrentPopup?.GetName() == WeekendReadyPopup.Name && !PopupManager.IsChanging, "the ready popup went");
        Assert.Contains(Scenes.FindComponents<Text>(), text => text.Value == "Event Level 3" && text.Node.ActiveInHierarchy);
    }
}
