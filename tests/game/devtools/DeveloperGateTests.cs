/*
 * Sends developer keys, held buttons and touches to a running game and checks that they act only
 * while the developer flag is set. In the theory over keys the flag is also the expected value, so
 * one run of steps serves both the player and the developer. The gesture tests work by length of
 * hold: 0.4 seconds is too short and 0.6 is enough. The last tests call the panel and the cheat
 * handler directly, past the keys.
 */
using Tilweave.Game.Devtools;
using Tilweave.Game.Play;
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Every developer key and the pad's gesture, for a player and for a developer: the player's game never notices them.</summary>
public sealed class DeveloperGateTests
{
    private const string Rows = "g g g y y b / b b b y y g / g g g y y b / r r r b b y / y b g r r g";

    [Fact]
    public void A_player_sees_nothing_of_the_cheat_panel_on_home()
    {
        using var driver = Driver.AtHome(cleared: 8);
        driver.Wait(2);
        // Passes whether the panel is absent or merely hidden: what counts is that no renderer
        // below a root of that name is active and enabled.
        var shown = Scenes.Roots.Where(root => root.Name == CheatUIHandler.PanelName)
            .SelectMany(root => root.GetAllInChildren<Renderer>()).Where(renderer => renderer.IsActiveAndEnabled);
        Assert.Empty(shown.Select(renderer => renderer.Node.Path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_and_the_right_button_act_only_with_the_developer_flag(bool developer)
    {
        using var driver = Driver.AtHome(cleared: 44);
        if (developer) driver.Developer();
        driver.OpenLevel(45, Driver.Sketch(45, "r 90", Rows, moves: 20));
        driver.UntilPlayable();
        var controller = driver.PlayPage.GetController();

        var score = controller.Score;
        driver.Hit(Key.J);
        driver.Wait(3);
        // For a developer the score must have risen, for a player it must not, and comparing with
        // the flag asserts both.
        Assert.Equal(developer, controller.Score > score);

        driver.UntilPlayable();
        // Read anew, since the first key has raised the developer's score and the old value would
        // let the second key pass without doing anything.
        score = controller.Score;
        driver.HitShifted(Key.Digit0);
        driver.Wait(3);
        Assert.Equal(developer, controller.Score > score);

        driver.UntilPlayable();
        driver.HitShifted(Key.RightBracket);
        // Each bracket moves the scale by 0.5: up from 1 to 1.5, then twice down to 0.5, and the
        // backslash puts it back to 1. A player's scale stays at 1 throughout.
        Assert.Equal(developer ? 1.5f : 1, GameTime.Scale);
        driver.HitShifted(Key.LeftBracket);
        driver.HitShifted(Key.LeftBracket);
        Assert.Equal(developer ? 0.5f : 1, GameTime.Scale);
        driver.HitShifted(Key.Backslash);
        Assert.Equal(1, GameTime.Scale);

        // Held in real time: at time scale 0 the pad still opens.
        GameTime.Scale = 0;
        driver.HoldSecondary(0.6);
        Assert.Equal(developer, CheatPadManager.Instance.IsActive());
        Assert.Equal(developer, Scenes.Find("cheatpad_close") is not null);
        // The open pad is closed and the scale restored before the level keys are tried, so that
        // they meet a running game.
        if (developer) driver.Tap("cheatpad_close");
        GameTime.Scale = 1;

        driver.HitShifted(Key.X);
        driver.Wait(1);
        Assert.Equal(developer ? 46 : 45, driver.PlayPage.currentLevel);
        driver.HitShifted(Key.Z);
        driver.Wait(1);
        // A developer comes back from 46 and a player never left 45, so one value fits both.
        Assert.Equal(45, driver.PlayPage.currentLevel);

        driver.Hit(Key.F10);
        driver.Wait(1);
        Assert.Equal(developer ? "NewMainPage" : PlayPage.Name, driver.Page);
        // A panel that is not found gives null, which compares unequal to true and so counts as
        // hidden.
        Assert.Equal(developer, Scenes.Find(CheatUIHandler.PanelName + "/root")?.ActiveInHierarchy == true);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Fingers_held_on_a_touch_screen_open_the_pad_from_three_on(int fingers, bool opens)
    {
        using var driver = Driver.AtHome(cleared: 5);
        driver.Developer();
        var input = driver.World.Get<InputDevice>();
        input.SetTouches(fingers);
        driver.Wait(0.6);
        // The fingers are lifted before the check, so the pad has to stay open after the gesture
        // that opened it.
        input.SetTouches(0);
        driver.Wait(0.1);
        Assert.Equal(opens, CheatPadManager.Instance.IsActive());
    }

    [Fact]
    public void The_gesture_fires_once_a_hold_and_the_pad_is_made_once()
    {
        using var driver = Driver.AtHome(cleared: 5);
        var made = 0;
        // Registered before the flag is set, so that the making of the pad is counted. Setting the
        // flag twice must still give one pad.
        CheatPadManager.Instance.RegisterOnCreateCheatPadObject(_ => made++);
        driver.Developer();
        driver.Developer();
        Assert.Equal(1, made);

        driver.HoldSecondary(0.4);
        Assert.False(CheatPadManager.Instance.IsActive());
        driver.HoldSecondary(0.6);
        Assert.True(CheatPadManager.Instance.IsActive());

        // Holding on after the pad was closed does not open it again.
        CheatPadManager.Instance.CloseCheatPad();
        // The button is pressed without a release, unlike in HoldSecondary, so that the pad can be
        // closed in the middle of the hold.
        driver.World.Get<InputDevice>().SetSecondary(true);
        driver.Wait(0.6);
        Assert.True(CheatPadManager.Instance.IsActive());
        CheatPadManager.Instance.CloseCheatPad();
        driver.Wait(1);
        Assert.False(CheatPadManager.Instance.IsActive());
        // Only a release ends the hold; the next one counts as new and opens the pad again.
        driver.World.Get<InputDevice>().SetSecondary(false);
        driver.HoldSecondary(0.6);
        Assert.True(CheatPadManager.Instance.IsActive());

        // A flag that is taken away leaves the pad, which no longer opens.
        CheatPadManager.Instance.CloseCheatPad();
        driver.Developer(on: false);
        driver.HoldSecondary(0.6);
        Assert.False(CheatPadManager.Instance.IsActive());
    }

    [Fact]
    public void Without_the_flag_the_panel_runs_no_cheat_and_the_solver_does_not_start()
    {
        using var driver = Driver.AtHome(cleared: 44);
        driver.OpenLevel(45, Driver.Sketch(45, "r 90", Rows, moves: 20));
        driver.UntilPlayable();
        // The component is there without the flag too, so its methods can be called as if its
        // hidden buttons had been pressed.
        var panel = Scenes.FindComponent<CheatUIHandler>()!;
        var moves = driver.PlayPage.GetController().GetAllowedMove();
        panel.Select(CHEAT_TYPE.CHANGE_MOVE);
        panel.inputField.Value = "3";
        panel.OnClickCheatAction();
        panel.OnClickSolverStart();
        // Called past the panel as well: the handler has to refuse by itself and not rely on the
        // panel to do so.
        CheatHandler.Instance!.Run(CHEAT_TYPE.CHANGE_MOVE, 3);
        driver.Wait(0.5);
        Assert.Equal(moves, driver.PlayPage.GetController().GetAllowedMove());
        Assert.False(SolverHandler.IsSolverActive);
        // Searched among inactive nodes, because the root must exist and yet not be shown.
        Assert.False(Scenes.Find(CheatUIHandler.PanelName + "/root", includeInactive: true)!.ActiveInHierarchy);
    }

    [Fact]
    public void A_change_of_page_sets_the_panel_back_to_the_level_cheat_with_the_stored_level()
    {
        using var driver = Driver.AtHome(cleared: 44);
        driver.Developer();
        driver.Wait(0.1);
        var panel = Scenes.FindComponent<CheatUIHandler>()!;
        // Stored before the page changes, since the reset reads it then. The 7 must replace the 2
        // typed below.
        Tilweave.Runtime.Storage.Prefs.SetInt(CheatUIHandler.SaveLevelKey, 7);
        panel.Select(CHEAT_TYPE.NEXT_LEVEL);
        panel.inputField.Value = "2";
        driver.OpenLevel(45, Driver.Sketch(45, "r 90", Rows, moves: 20));
        driver.UntilPlayable();
        Assert.Equal((CHEAT_TYPE.CHANGE_LEVEL, "CHANGE_LEVEL", "7"), (panel.SelectedType, panel.dropdown.Label.Value, panel.inputField.Value));
    }
}
