using System.Globalization;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class EventWidgetTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(40);

    public void Dispose() => driver.Dispose();

    [Fact]
    public void The_reward_card_gives_way_to_the_wheel_the_day_after_the_seven_days_end()
    {
        static string Queue() => string.Join(' ', EventWidgetHolder.CreateWidgetQueue());
        At("2026-03-03 10:00");
        Assert.Equal("DailyQuestEventWidget DailyRewardEventWidget", Queue());
        Prefs.SetInt(PopupExposureHelper.Day7FinalKey, 1);
        Prefs.SetString(PopupExposureHelper.Day7FinishDateKey, DateTimeParser.ToInvariantString(DateTime.Parse("2026-03-03", CultureInfo.InvariantCulture)));
        Assert.Equal("DailyQuestEventWidget DailyRewardEventWidget", Queue());
        At("2026-03-04 10:00");
        Assert.Equal("DailyQuestEventWidget DailySpinEventWidget", Queue());
    }

    [Fact]
    public void A_locked_quest_comes_after_the_open_cards_and_the_list_opens_from_home()
    {
        driver.Progress(12);
        Assert.Equal("DailyRewardEventWidget DailyQuestEventWidget", string.Join(' ', EventWidgetHolder.CreateWidgetQueue()));
        driver.Tap("events_button");
        driver.UntilPopup(nameof(EventListPopup));
        var holder = Scenes.FindComponent<EventWidgetHolder>()!;
        var daily = holder.widgets.OfType<DailyQuestEventWidget>().Single();
        Assert.Equal((false, true, "Keep playing more levels to unlock it."), (daily.openButton.Active, daily.noneButton.Active, daily.description.Value));
    }

    [Fact]
    public void The_new_badge_shows_once_a_day_until_the_card_is_opened()
    {
        At("2026-03-03 10:00");
        bool Badged()
        {
            PopupManager.CloseAll();
            driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "a popup stays");
            driver.Tap("events_button");
            driver.UntilPopup(nameof(EventListPopup));
            return Scenes.FindComponent<EventWidgetHolder>()!.widgets.OfType<DailyQuestEventWidget>().Single().IsShowExclamationMark();
        }

        Assert.Equal((true, true), (Badged(), Badged()));
        driver.Tap("DailyQuestEventWidget_open");
        driver.UntilPopup(nameof(Tilweave.Game.Quests.DailyQuestPopup));
        Assert.False(Badged());
        At("2026-03-04 10:00");
        Assert.True(Badged());
    }

    [Fact]
    public void The_weekend_icon_counts_down_to_midnight()
    {
        Assert.Equal("13:59:30", WeekendEventIcon.Left(DateTime.Parse("2026-03-07 10:00:30", CultureInfo.InvariantCulture)));
    }

    private void At(string time) => driver.World.Clock.LocalNow = DateTime.Parse(time, CultureInfo.InvariantCulture);
}
