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
