using SkiaSharp;
using Tilweave.Game.Events;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Rasters are shared by the whole process, within one budget, and other tests' screens push them out: these run alone.</summary>
[CollectionDefinition(nameof(EventListPixelTests), DisableParallelization = true)]
[Collection(nameof(EventListPixelTests))]
public sealed class EventListPixelTests
{
    /// <summary>The season's card shows its holly and badge from its first frame, drawn ahead with the rest of the list.</summary>
    [Fact]
    public void The_lists_season_card_is_in_the_seasons_dress_before_its_pixels_are_drawn_ahead()
    {
        using var driver = Driver.AtHome(40);
        driver.Clock("2026-12-26 10:00");
        driver.Wait(2);
        driver.Until(() => !PopupManager.IsChanging && PopupManager.CurrentPopup is null, "a popup is still open");
        // Home as the season dresses it, drawn, before the list opens over it.
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Worker.Settle(driver.World);
        SceneRenderer.Draw(surface.Canvas);
        List<string> made = [];
        driver.World.Get<WorldThreadPictures>().Made += made.Add;
        driver.Tap("events_button");
        for (var ticks = 0; ticks < 60 && (PopupManager.IsChanging || PopupManager.CurrentPopup is not EventListPopup); ticks++)
        {
            driver.World.Tick(1);
            // What the workers were given is done, as a frame on a quiet machine finds it: a picture made here is one they were not given.
            Worker.Settle(driver.World);
            SceneRenderer.Draw(surface.Canvas);
        }
        Assert.IsType<EventListPopup>(PopupManager.CurrentPopup);
        Assert.Contains(Scenes.AllNodes(), node => node.Name == "holly");
        string[] dress = ["img_holly", "img_Holiyday_list", "bdg_blank_holiyday"];
        Assert.DoesNotContain(made, picture => dress.Any(picture.StartsWith));
    }
}
