/*
 * Drives the developer pad inside a running game and reads the result back from its view lists, so
 * order is checked as well as count. The two pad tests share a path: start a driver at home, call
 * Developer, register with a manager, open the pad, then wait briefly before looking at
 * CheatPadObject. Tabs go through CheatPadManager and command buttons through CheatManager. The
 * slider test opens no pad and builds its field on a canvas of its own.
 */
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The developer pad's tabs, as other modules add and take away theirs, and its sliders.</summary>
public sealed class CheatPadTests
{
    private static string[] Titles(CheatPadObject pad) => [.. pad.cheatViewInfos.Select(info => info.tab.titleText.Value)];

    [Fact]
    public void A_tab_added_before_the_first_open_comes_first_and_its_key_takes_away_every_tab_under_it()
    {
        using var driver = Driver.AtHome(cleared: 5);
        driver.Developer();
        var manager = CheatPadManager.Instance;
        var extra = new DefaultCheatPadInitializer.Creator("Extra", CheatView.TemplateName);
        manager.AddCheatPadView(extra, "mine", false);
        // The same creator and key again still make a second tab; removing "mine" once later drops
        // both, from 5 tabs to 3.
        manager.AddCheatPadView(extra, "mine", false);

        manager.OpenCheatPad();
        driver.Wait(0.1);
        var pad = manager.CheatPadObject!;
        Assert.Equal(["Extra", "Extra", "Cheat", "Solver", "PlayRecord"], Titles(pad));
        Assert.Equal([true, false, false, false, false], pad.cheatViewInfos.Select(info => info.view.Active));

        // Open already: nothing is added twice.
        manager.OpenCheatPad();
        Assert.Equal(5, pad.cheatViewInfos.Count);

        // A key that no tab was added under removes nothing.
        manager.RemoveCheatPadView("other");
        Assert.Equal(5, pad.cheatViewInfos.Count);
        manager.RemoveCheatPadView("mine");
        Assert.Equal(["Cheat", "Solver", "PlayRecord"], Titles(pad));
        // No other tab is chosen in the place of the one taken away.
        Assert.DoesNotContain(pad.cheatViewInfos, info => info.view.Active);

        var told = 0;
        // The pad exists by now, so the callback runs at once. Any other object would add 100, so
        // a total of 1 means a single call, with this very pad.
        manager.RegisterOnCreateCheatPadObject(given => told += given == pad ? 1 : 100);
        Assert.Equal(1, told);
        driver.Developer();
        Assert.Equal(1, told);
    }

    private sealed class Counter(List<string> heard, string name) : ICheatCommands
    {
        /// <summary>
        /// Count records the name of the caller it is handed, not its own, so the shared list shows
        /// which object a button passes to its command.
        /// </summary>
        public IEnumerable<(CheatAttribute Attribute, Action<object> Run)> CheatCommands =>
            [(new CheatAttribute("Count"), caller => heard.Add(((Counter)caller).Name)), (new CheatAttribute("Reset"), _ => heard.Clear())];

        public string Name => name;
    }

    [Fact]
    public void The_cheat_tab_shows_a_button_for_each_command_of_each_registered_object_when_it_is_shown()
    {
        using var driver = Driver.AtHome(cleared: 5);
        driver.Developer();
        var heard = new List<string>();
        var (first, second) = (new Counter(heard, "first"), new Counter(heard, "second"));
        var cheats = CheatManager.Instance;
        cheats.AddCheatButtons(first);
        // Neither a repeated registration nor an object without commands adds buttons: the view
        // shows 2, not 4.
        cheats.AddCheatButtons(first);
        cheats.AddCheatButtons(new object());
        CheatPadManager.Instance.OpenCheatPad();
        driver.Wait(0.1);
        var view = CheatPadManager.Instance.CheatPadObject!.cheatViewInfos[0].view.Require<CheatView>();
        Assert.Equal(["Count", "Reset"], view.buttons.Select(button => button.buttonName.Value));

        // Shown already: a new object's commands come with the next showing.
        cheats.AddCheatButtons(second);
        Assert.Equal(2, view.buttons.Count);
        // Switching the node off and on counts as a new showing, which picks up the changed
        // registrations.
        view.Node.Active = false;
        view.Node.Active = true;
        Assert.Equal(["Count", "Reset", "Count", "Reset"], view.buttons.Select(button => button.buttonName.Value));
        // Buttons follow registration order, two to an object: index 2 is Count of the second,
        // index 0 that of the first.
        view.buttons[2].button.Click();
        view.buttons[0].button.Click();
        Assert.Equal(["second", "first"], heard);

        cheats.RemoveCheatButtons(first);
        view.Node.Active = false;
        view.Node.Active = true;
        Assert.Equal(2, view.buttons.Count);
        view.buttons[0].button.Click();
        Assert.Equal(["second", "first", "second"], heard);
    }

    /// <summary>
    /// 1.25 is 12.5 tenths and settles on the even 12; 1.35 is 13.5 and settles on 14.
    /// </summary>
    [Theory]
    [InlineData(false, 1.25f, 1.2f, "x1.2")]
    [InlineData(false, 1.35f, 1.4f, "x1.4")]
    [InlineData(true, 3f, 3f, "x3")]
    public void A_free_slider_settles_on_tenths_with_halves_to_the_even_one(bool isInteger, float moved, float settled, string shown)
    {
        using var driver = Driver.AtHome(cleared: 5);
        var room = CanvasScaler.NewCanvas("sliders").RectNode.AddRect("slider", 400, 60);
        var text = room.AddLabel("", 20);
        var field = room.Add(new CheatPadSliderField
        {
            slider = PadSlider.AddTo(room.AddRect("track", 300, 40), "slider", 0, 5),
            sliderText = text,
            isInteger = isInteger,
        });

        // No tick passes before the checks, so value and label must follow the slider at once.
        field.slider.Value = moved;
        Assert.Equal(settled, field.Value, 0.0001f);
        Assert.Equal(shown, text.Value);
    }
}
