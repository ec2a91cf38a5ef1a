/*
 * Opens the consent and account deletion cheat tabs from their templates in a blank world and
 * picks options in them by index. A choice lays out the screens it concerns at once, so the
 * results are read without letting time pass, and a tab that finds nothing to lay out reports it
 * through an assert, which HeardAsserts collects.
 */
using Tilweave.App;
using Tilweave.Game.Ads;
using Tilweave.Modules.Media;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class ConsentCheatTabTests
{
    private static List<string> HeardAsserts()
    {
        var heard = new List<string>();
        Debugger.OnSendAllowedLog += (level, text) =>
        {
            if (level == LogLevel.Assert) heard.Add(text.Split('\n')[0]);
        };
        return heard;
    }

    /// <summary>
    /// Registration has to come first, because the template is then found by its name.
    /// </summary>
    private static T Open<T>(string template, Action register) where T : Component
    {
        register();
        return Templates.Find(template)!.Instantiate().Require<T>();
    }

    [Fact]
    public void Choosing_a_window_or_a_language_lays_out_the_consent_scroll_views_at_once_and_reports_when_there_are_none()
    {
        using var driver = Driver.Blank(new GameOptions(Country: "KR"));
        World.Current.Lifecycle.Start(() => { });
        var heard = HeardAsserts();
        var tab = Open<QFConsentCheatView>(QFConsentCheatView.TemplateName, QFConsentCheatView.Register);

        tab.SelectWindow((int)WindowType.ConsentEU);
        tab.SelectLanguage(1);
        Assert.Equal(
            ["[ASSERT]_QFConsentCheatView.SelectWindow_resource.any()_is_false", "[ASSERT]_QFConsentCheatView.SelectLanguage_resource.Any()_is_false"],
            heard);

        // Emptying the shared list makes the last check cover just the choice that follows.
        heard.Clear();
        var list = QFConsentCheatView.Behaviour.Node.AddScrollList("terms", 400, 300);
        list.Content.AddRect("line", 400, 120);
        tab.SelectWindow((int)WindowType.TargetingAds);
        Assert.Equal(120, list.Content.Height);
        Assert.Empty(heard);
    }

    [Fact]
    public void The_deletion_tab_lays_out_the_deletion_screens_only_while_they_are_up()
    {
        using var driver = Driver.Blank(new GameOptions(Country: "KR"));
        World.Current.Lifecycle.Start(() => { });
        var heard = HeardAsserts();
        var tab = Open<AccountDeletionCheatView>(AccountDeletionCheatView.TemplateName, AccountDeletionCheatView.Register);

        tab.SelectAccountDeletionLanguage(0);
        Assert.Empty(heard);

        // With no deletion screen up the choice above stays silent. With the root alone it goes on
        // and reports the resource that it does not find there.
        AccountDeletionRootPopup.Instantiate();
        tab.SelectAccountDeletionLanguage(2);
        Assert.Equal(["[ASSERT]_AccountDeletionCheatView.SelectAccountDeletionLanguage_resource_is_null"], heard);
    }
}
