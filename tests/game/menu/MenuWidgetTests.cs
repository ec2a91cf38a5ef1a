/*
 * Tries two menu widgets on a blank stage, built by hand with just the nodes they need: the
 * settings panel under quick repeated presses, and the flight of a reward to its target.
 */
using System.Numerics;
using Tilweave.Game.Menu;
using Tilweave.Game.Widgets;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class MenuWidgetTests
{
    [Fact]
    public void The_settings_panel_stays_open_when_it_is_reopened_while_closing()
    {
        using var driver = Driver.Blank();
        var root = CanvasScaler.NewCanvas("page");
        var buttons = root.AddRect("buttons");
        var panel = root.Node.Add(new SettingButton
        {
            touchCurtain = root.AddBlocker().Node,
            buttons = buttons,
            bg = root.AddFill(Color.White),
            bgm = buttons.AddSwitch("music"),
            sfx = buttons.AddSwitch("sound"),
            exit = buttons.AddCloseButton(null),
        });
        panel.Init();
        // Three presses, 0.05 seconds apart, open the panel, start to close it and open it again.
        // The end of the interrupted closing must not hide what the last press opened.
        for (var press = 0; press < 3; press++)
        {
            panel.ShowUI();
            driver.Wait(0.05);
        }
        driver.Wait(1);
        Assert.True(buttons.Active && panel.touchCurtain.Active && panel.bgm.IsOn);
        Assert.Equal(1.2f, panel.exit.Node.LocalScale.X, 3);

        panel.OnClickExit();
        driver.Wait(1);
        Assert.False(buttons.Active || panel.touchCurtain.Active);
    }

    [Fact]
    public void A_reward_flies_at_the_given_rate_and_reports_once()
    {
        using var driver = Driver.Blank();
        var root = new Node("reward");
        var reward = root.Add(new ItemPopupWidget { spinEffectObj = root.AddNode("shine"), txtCount = root.AddText("", 20), sprItem = root.AddSprite("icon_coin") });
        var arrivals = 0;
        // The first argument is a rate: at 2 a second, 0.25 seconds cover half of the 100 units,
        // which gives the range around 50, and the whole flight takes half a second.
        _ = reward.FlyTo(2, new Vector3(100, 0, 0), () => arrivals++);
        driver.Wait(0.25);
        Assert.InRange(root.LocalPosition.X, 45, 55);
        driver.Wait(1);
        // Well past the end the reward rests exactly on its target, and the callback has run a
        // single time.
        Assert.Equal((100, 1), (root.LocalPosition.X, arrivals));
    }
}
