using SkiaSharp;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>
/// Rasters are shared by the whole process, which lets go of closed screens' rasters only while one world runs: these run alone.
/// </summary>
[CollectionDefinition(nameof(ScreenPixelsTests), DisableParallelization = true)]
[Collection(nameof(ScreenPixelsTests))]
public sealed class ScreenPixelsTests
{
    /// <summary>
    /// Home, left for a level, lets go of the large pictures that only it draws, its backdrop among them; shown again, it waits unseen
    /// while workers draw them, and no frame rasterises anything itself.
    /// </summary>
    [Fact]
    public void Home_left_for_a_level_lets_go_of_its_own_pictures_and_comes_back_drawn_by_workers()
    {
        using var alone = PictureMemory.Alone();
        using var driver = Driver.AtHome(20);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        driver.Wait(2);
        driver.Until(() => !PopupManager.IsChanging && PopupManager.CurrentPopup is null, "a popup is still open");
        Frames(driver, surface, 5);
        var home = SpritesShown(NewMainPage.Instance!.Node);
        Assert.Contains(LargestKept(), home.Contains);

        driver.OpenLevel(5, LoadBinaryAsset.LoadLevel(5));
        FramesUntil(driver, surface, () => driver.Page == PlayPage.Name && !PageManager.IsChanging);
        var homeOnly = home.Except(SpritesShown(((Component)PageManager.CurrentPage!).Node)).ToHashSet();
        // The letting go walks the scene a slice of each tick, after half a second.
        FramesUntil(driver, surface, () => !LargestKept().Any(homeOnly.Contains));

        List<string> made = [];
        driver.World.Get<WorldThreadPictures>().Made += made.Add;
        PopupManager.CloseAllImmediate();
        PageManager.ChangeImmediate(PlayScene.HomePage);
        FramesUntil(driver, surface, () => driver.Page == PlayScene.HomePage && !PageManager.IsChanging);
        Frames(driver, surface, 10);
        Assert.Contains(LargestKept(), homeOnly.Contains);
        Assert.True(made.Count == 0, string.Join(", ", made));
    }

    /// <summary>
    /// The loading scene does not come again once the game's scene has taken its place: its window-sized backdrop, which no screen of
    /// the game draws, is let go of, while home's stays.
    /// </summary>
    [Fact]
    public void The_loading_scene_replaced_by_the_games_lets_go_of_its_backdrop()
    {
        using var alone = PictureMemory.Alone();
        using var driver = Driver.Start();
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        driver.AcceptConsent();
        Frames(driver, surface, 5);
        var loading = SpritesShown(Scenes.FindComponent<LoadingHandler>()!.Node.Root);
        Assert.Contains(LargestKept(), IsLoadingBackdrop);

        driver.FinishLoading();
        Frames(driver, surface, 5);
        var home = SpritesShown(((Component)PageManager.CurrentPage!).Node);
        FramesUntil(driver, surface, () => !LargestKept().Any(IsLoadingBackdrop));
        Assert.Contains(LargestKept(), home.Contains);
        Assert.DoesNotContain(LargestKept(), name => loading.Contains(name) && !home.Contains(name));
    }

    // Drawn as wide as the window shows it, under a name of its own.
    private static bool IsLoadingBackdrop(string name) => name.Split('@')[0] == "bg_loading";

    private static HashSet<string> SpritesShown(Node screen) =>
        [.. screen.GetAllInChildren<SpriteRenderer>().Where(renderer => renderer.Sprite is not null).Select(renderer => renderer.Sprite!.Name)];

    /// <summary>Those of a megabyte and more: backdrops and walls, which only their own screens show.</summary>
    private static IEnumerable<string> LargestKept() =>
        PictureMemory.LargestRasters(32).Where(raster => 4L * raster.Width * raster.Height >= 1 << 20).Select(raster => raster.Sprite);

    // What the workers were given is done, as a frame on a quiet machine finds it.
    private static void Frames(Driver driver, SKSurface surface, int count)
    {
        for (var frame = 0; frame < count; frame++) Frame(driver, surface);
    }

    private static void FramesUntil(Driver driver, SKSurface surface, Func<bool> condition)
    {
        for (var frame = 0; frame < 120 && !condition(); frame++) Frame(driver, surface);
        Assert.True(condition());
    }

    private static void Frame(Driver driver, SKSurface surface)
    {
        driver.World.Tick(1);
        Worker.Settle(driver.World);
        SceneRenderer.Draw(surface.Canvas);
    }
}
