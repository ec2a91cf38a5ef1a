using SkiaSharp;
using Tilweave.Game.Events;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;
using static Tilweave.Tests.Game.DailyStage;

namespace Tilweave.Tests.Game;

/// <summary>Rasters are shared by the whole process, within one budget, and other tests' screens push them out: these run alone.</summary>
[CollectionDefinition(nameof(DailySpinPixelTests), DisableParallelization = true)]
[Collection(nameof(DailySpinPixelTests))]
public sealed class DailySpinPixelTests
{
    /// <summary>The prize is known as the wheel starts: its card and the get button are drawn by workers while it turns, not by the frame that stops it.</summary>
    [Fact]
    public void The_frame_that_stops_the_wheel_finds_the_prize_drawn_ahead()
    {
        using var driver = AtHome("2026-03-02 10:00");
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        var (wheel, made) = StopTheWheel(driver, surface);
        for (var ticks = 0; !wheel.rewardRoot.ActiveInHierarchy && ticks < 1200; ticks++) driver.World.Tick(1);
        Assert.True(Visible("getBtn"), "the wheel never stops");
        for (var frames = 0; frames < 3; frames++)
        {
            // What the workers were given is done, as a frame on a quiet machine finds it: a picture made here is one they were not given.
            Worker.Settle(driver.World);
            SceneRenderer.Draw(surface.Canvas);
            driver.World.Tick(1);
        }

        var prize = wheel.rewardRoot.GetAllInChildren<Renderer>().Concat(wheel.getBtn.GetAllInChildren<Renderer>())
            .Select(renderer => renderer is Text text ? $"\"{text.Value}\" " : $"{(renderer as SpriteRenderer)?.Sprite?.Name} ").Where(name => name.Trim().Length > 2).ToList();
        Assert.NotEmpty(prize);
        var drawnHere = made.Where(picture => prize.Any(picture.StartsWith)).ToList();
        Assert.Empty(drawnHere);
    }

    /// <summary>The next offer is known as the wheel starts too: the ribbon and the free spin's button that show once the prize is taken are drawn ahead with the prize.</summary>
    [Fact]
    public void The_ribbon_and_button_shown_after_the_prize_is_taken_are_drawn_ahead()
    {
        using var driver = AtHome("2026-03-02 10:00");
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        var (wheel, made) = StopTheWheel(driver, surface);
        for (var ticks = 0; !Visible("getBtn") && ticks < 1200; ticks++) Frame();
        Assert.True(Visible("getBtn"), "the wheel never stops");
        driver.Tap("getBtn");
        for (var ticks = 0; wheel.title.Value == "Daily Spin" && ticks < 1200; ticks++) Frame();
        for (var frames = 0; frames < 3; frames++) Frame();

        Assert.Equal("Bonus Spin", wheel.title.Value);
        Assert.True(wheel.title.Node.ActiveInHierarchy, "the ribbon's text is out of sight");
        Assert.Equal("ribbon_bonusspin", wheel.titleImage.Sprite?.Name);
        Assert.True(Visible("adSpinBtn"), "no free spin is offered");
        string[] next = ["ribbon_bonusspin ", "\"Bonus Spin\" ", "\"Free Spin\" "];
        Assert.DoesNotContain(made, picture => next.Any(name => picture.StartsWith(name, StringComparison.Ordinal)));

        // What the workers were given is done, as a frame on a quiet machine finds it: a picture made here is one they were not given.
        void Frame()
        {
            Worker.Settle(driver.World);
            SceneRenderer.Draw(surface.Canvas);
            driver.World.Tick(1);
        }
    }

    /// <summary>Opens the wheel, draws its first frame, then stops it, listing each picture that the game's thread makes from then on.</summary>
    private static (DailySpinPopup Wheel, List<string> Made) StopTheWheel(Driver driver, SKSurface surface)
    {
        driver.Open(nameof(DailySpinPopup));
        var wheel = (DailySpinPopup)PopupManager.CurrentPopup!;
        Worker.Settle(driver.World);
        SceneRenderer.Draw(surface.Canvas);
        List<string> made = [];
        driver.World.Get<WorldThreadPictures>().Made += made.Add;
        driver.Tap("stopBtn");
        return (wheel, made);
    }
}
