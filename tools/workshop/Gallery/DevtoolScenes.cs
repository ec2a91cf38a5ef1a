/*
 * Drives the developer tools through four separate tours and hands a picture name to `shot` at
 * each stop. Show runs the tours in turn, and each one makes a Driver of its own and disposes it
 * at the end, so none continues from the screen where another stopped. Within a tour the order is
 * fixed: a tap needs the pad, panel or window that the steps before it brought up, and the waits
 * let the screen settle before the picture.
 */
using Tilweave.Game.Ads;
using Tilweave.Modules.Questbook;

namespace Tilweave.Workshop;

/// <summary>The developer tools: the pad with each of its tabs, the play page's cheat panel, and the quest read-outs.</summary>
public static class DevtoolScenes
{
    /// <summary>
    /// Five rows of six cells, parted by slashes, from which Panel sketches its level.
    /// </summary>
    private const string Rows = "g g g y y b / b b b y y g / g g g y y b / r r r b b y / y b g r r g";

    public static void Show(Action<string> shot)
    {
        Pad(shot);
        Panel(shot);
        Consent(shot);
        AccountDeletion(shot);
    }

    private static void Pad(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 12);
        driver.Developer();
        driver.Wait(0.3);
        // The cheat panel's arrow rides home's right column too.
        shot("home");
        driver.HoldSecondary(0.6);
        // Each name is used twice: "PlayRecord" taps `tab_PlayRecord` and gives the picture
        // `pad-playrecord`.
        foreach (var tab in new[] { "Cheat", "Solver", "PlayRecord" })
        {
            driver.Tap("tab_" + tab);
            driver.Wait(0.3);
            shot("pad-" + tab.ToLowerInvariant());
        }
        // Relies on PlayRecord being the last tab of the loop, as its page is then still open.
        driver.Tap("record_start");
        driver.Wait(0.3);
        shot("pad-playrecord-recording");
    }

    private static void Panel(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 44);
        driver.Developer();
        // In summer, so that the season's read-out has a quest to show.
        driver.Clock("2026-08-10 10:00");
        driver.OpenLevel(45, Driver.Sketch(45, "r 90", Rows, moves: 20));
        driver.UntilPlayable();
        shot("panel-slid-out");
        driver.Tap("cheat_show");
        driver.Wait(0.5);
        driver.Tap("cheat_type_next");
        driver.Wait(0.2);
        shot("panel-slid-in");
        driver.Tap("solver_start");
        driver.Wait(1);
        shot("panel-solver");
        driver.Tap("solver_stop");
        QuestManager.UpdateListeners();
        driver.Tap("cheat_debug");
        driver.Wait(0.5);
        shot("panel-quest-readouts");
    }

    private static void Consent(Action<string> shot)
    {
        using var driver = Driver.Start();
        driver.Developer();
        // This tour begins with Start and not AtHome, because the consent question comes up before
        // home does.
        driver.Until("consent_start");
        driver.HoldSecondary(0.6);
        driver.Wait(0.3);
        shot("pad-consent");
        // Each choice opens its window and closes the pad.
        driver.Tap("window_next");
        driver.Wait(0.5);
        shot("pad-consent-korean-window");
        driver.HoldSecondary(0.6);
        // The same button again: its first press led to the Korean window, this one leads to the
        // EU window.
        driver.Tap("window_next");
        driver.Wait(0.5);
        shot("pad-consent-eu-window");
    }

    private static void AccountDeletion(Action<string> shot)
    {
        using var driver = Driver.AtHome(cleared: 12);
        driver.Developer();
        // Not awaited, since the tour has to go on and open the pad while the deletion flow is
        // still running.
        AccountDeletionHelper.Show().Forget();
        driver.Wait(0.5);
        driver.HoldSecondary(0.6);
        driver.Tap("tab_AccountDeletion");
        driver.Wait(0.3);
        shot("pad-account-deletion");
    }
}
