/*
 * Catches the loading scene in one run from a fresh start, so each picture has to be taken while
 * the loading is still on screen.
 */
using Tilweave.Game.App;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>The loading scene, and the store's sheet over it.</summary>
public static class LoadingScenes
{
    public static void Show(Action<string> shot)
    {
        using var driver = Driver.Start();
        driver.AcceptConsent();
        driver.Wait(2);
        shot("splash");
        driver.Until(() => Scenes.FindComponent<LoadingHandler>()!.progressBar.Value > 0.6f, "the bar stands still");
        shot("bar");
        // Not awaited, because the purchase stays open while its sheet is shown.
        _ = Tamberlin.BuyAsync(TamberlinInstance.Instance!.GetShopItemByID("jellybundle"));
        driver.Wait(0.25);
        shot("store");
    }
}
