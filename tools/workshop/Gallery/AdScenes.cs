/*
 * Photographs the consent windows, the banner and the ad card. The consent runs start a new game
 * for each language, so nothing agreed to or opened in one shows in the next. The landscape run
 * follows the portrait one but can be called alone, while the ads need a game that has finished
 * loading.
 */
using Tilweave.App;
using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;

namespace Tilweave.Workshop;

/// <summary>The consent windows in their languages, the banner in windows of several shapes, and the ad card.</summary>
internal static class AdScenes
{
    public static void ShowConsent(Action<string> shot)
    {
        foreach (var language in "en ko ja zh de ru fr es pt it".Split(' '))
        {
            // Only "ko" runs as a game in KR; the other nine languages all run in DE.
            using var driver = Driver.Start(new GameOptions(Country: language == "ko" ? "KR" : "DE"));
            DeviceStandin.Instance.Language = language;
            if (language is "de" or "ru") Display.Resize(510, 1136);
            Take(language);
            // Only English goes on to the ticked box, the form and two more windows, so ten
            // languages give 14 pictures: nine with one each and English with five.
            if (language != "en") continue;

            driver.Tap("agree_terms_box");
            Take("ticked");
            driver.Tap("consent_start");
            Take("form");
            driver.Tap("sheet_negative");
            QFConsentBehaviour.Instance.ShowWindow(WindowType.TargetingAds);
            Take("targeting");
            QFConsentBehaviour.Instance.ShowWindow(WindowType.ATT);
            Take("tracking");

            void Take(string name)
            {
                driver.Wait(0.5);
                shot(name);
            }
        }
        ShowLandscapeConsent(shot);
    }

    /// <summary>The windows on a screen that is wider than high, which lays them out for a phone turned on its side.</summary>
    public static void ShowLandscapeConsent(Action<string> shot)
    {
        foreach (var (country, language) in new[] { ("KR", "ko"), ("DE", "en") })
        {
            using var driver = Driver.Start(new GameOptions(Country: country));
            DeviceStandin.Instance.Language = language;
            Display.Resize(1400, 900);
            driver.Wait(0.5);
            shot($"landscape-{language}");
            if (language == "ko") continue;

            // Opens the Korean window in a game set to DE and English, which the loop's own pairs
            // of country and language do not bring up.
            QFConsentBehaviour.Instance.ShowWindow(WindowType.ConsentKR);
            driver.Wait(0.5);
            shot("landscape-korean-window-en");
            QFConsentBehaviour.Instance.ShowWindow(WindowType.TargetingAds);
            driver.Wait(0.5);
            shot("landscape-targeting");
            QFConsentBehaviour.Instance.ShowWindow(WindowType.ATT);
            driver.Wait(0.5);
            shot("landscape-tracking");
        }
    }

    public static void ShowAds(Action<string> shot)
    {
        using var driver = Driver.Start();
        driver.FinishLoading();
        foreach (var (name, width, height) in new[] { ("wide", 1400, 900), ("narrow", 510, 1136), ("plain", 640, 1136) })
        {
            Display.Resize(width, height);
            driver.Wait(3);
            shot($"banner-{name}");
        }
        // Comes last because nothing closes the card: the driver is disposed with it still up. The
        // callback ignores the result.
        AdManager.Instance.ShowVideo("gallery", _ => { });
        driver.Wait(2);
        shot("video");
    }
}
