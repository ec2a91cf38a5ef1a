using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

/// <summary>Rasters are the process's: these run alone, so that no other test draws the same sprites meanwhile.</summary>
[CollectionDefinition(nameof(ClosedScreenPixelsTests), DisableParallelization = true)]
[Collection(nameof(ClosedScreenPixelsTests))]
public sealed class ClosedScreenPixelsTests
{
    /// <summary>
    /// A popup closes that drew a large picture which the page under it draws too: the page is in place, though no frame has drawn it
    /// since (the window held its picture, or the popup covered it), so the picture stays; the popup's own goes.
    /// </summary>
    [Fact]
    public void A_closed_popups_large_picture_that_the_page_in_place_draws_too_stays()
    {
        using var alone = PictureMemory.Alone();
        using var world = new ScreenWorld();
        ScreenTemplates.Register("Backdrop", () =>
        {
            var page = CanvasScaler.NewCanvas("Backdrop");
            page.AddImage("bg_play", 600, 1000);
            return page.Node.Add(new ScreenWorld.Page(world));
        });
        PageParent.Create("Backdrop");
        ScreenTemplates.Register("Covering", () =>
        {
            var canvas = CanvasScaler.NewCanvas("Covering");
            canvas.AddImage("bg_play", 600, 1000);
            canvas.AddImage("bg_loading", 600, 1000);
            return canvas.Node.Add(new ScreenWorld.Popup(world));
        });
        PageManager.Change("Backdrop");
        world.Open("Covering");
        var (shared, own) = (Sprite.Find("bg_play")!, Sprite.Find("bg_loading")!);
        Draw(shared, own);
        Assert.Equal([true, true], Kept(shared, own));

        PopupManager.CloseAllImmediate();
        world.RunUntil(() => !Kept(own)[0], limit: 5);
        Assert.Equal([true, false], Kept(shared, own));
    }

    private static void Draw(params Sprite[] sprites) => Sprite.Prewarm(sprites, scale: 1).GetAwaiter().GetResult();

    private static bool[] Kept(params Sprite[] sprites)
    {
        var kept = PictureMemory.LargestRasters(int.MaxValue).Select(raster => raster.Sprite).ToHashSet();
        return [.. sprites.Select(sprite => kept.Contains(sprite.Name))];
    }
}
