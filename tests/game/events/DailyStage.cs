using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>A returning player on home for the daily rewards, and what their tests look at: the wallet, the input and copies of the save.</summary>
internal static class DailyStage
{
    public static readonly string[] Items = ["coin", "hammer", "score", "honeybrush", "move", "magicwand", "bomb"];

    public static Driver AtHome(string day, string? data = null, int cleared = 30)
    {
        var driver = Driver.AtHome(cleared, new GameOptions(data));
        driver.Clock(day);
        PageManager.ChangeImmediate(PlayScene.HomePage);
        driver.World.Tick();
        return driver;
    }

    public static Driver Restart(TempFolder copy, string day)
    {
        var driver = Driver.Start(new GameOptions(copy.Path));
        driver.Clock(day);
        driver.FinishLoading();
        return driver;
    }

    /// <summary>What a kill at this moment would leave on the disk.</summary>
    public static void Kill(TempFolder from, TempFolder to)
    {
        foreach (var file in Directory.GetFiles(from.Path, "save.db*").Where(file => !file.EndsWith("-shm")))
            File.Copy(file, to[Path.GetFileName(file)], overwrite: true);
    }

    public static Dictionary<string, int> Wallet() => Items.ToDictionary(item => item, ItemWalletHelper.GetItemCount);

    /// <summary>What changed since <paramref name="before"/>, without the items that did not.</summary>
    public static string Gained(Dictionary<string, int> before) =>
        string.Join(" ", Items.Select(item => (item, change: ItemWalletHelper.GetItemCount(item) - before[item])).Where(x => x.change != 0).Select(x => $"{x.item}{x.change:+0;-0}"));

    public static bool IsInputFree => !ScreenLock.IsLock && !ScreenMultiLock.IsLock && !Scene.IsLocked;

    public static bool Visible(string name) => Scenes.Find(name) is { ActiveInHierarchy: true };

    public static void UntilClosed(this Driver driver) =>
        driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the popup stays open");

    public static void Open(this Driver driver, string name, object? param = null)
    {
        PopupManager.Show(name, param);
        driver.UntilPopup(name);
        driver.Wait(0.5);
    }
}
