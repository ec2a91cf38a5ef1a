/*
 * Feeds fractional pointer positions to a driven game and records both what the echo receives and
 * what the game's own input reports after each step. The two lists must agree, so a stroke
 * mirrored to a window touches the same tiles in both.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class InputEchoTests
{
    /// <summary>The window's mouse points at whole pixels; a stroke that the driver's game took at other points could take other tiles.</summary>
    [Fact]
    public void An_echoed_stroke_gives_the_game_the_whole_pixels_that_the_window_gets()
    {
        using var driver = Driver.AtHome(0);
        var echo = new Recorder();
        driver.Echo = echo;
        var seen = new List<Vector2>();
        driver.Press(new Vector2(100.6f, 200.5f));
        seen.Add(Input.PointerPosition);
        foreach (var point in new[] { new Vector2(125.5f, 225.7f), new Vector2(150.99f, 250.25f) })
        {
            driver.Move(point);
            seen.Add(Input.PointerPosition);
        }
        driver.Release();

        // Fractions are cut off, not rounded: 100.6 gives 100 and 225.7 gives 225.
        Assert.Equal([new(100, 200), new(125, 225), new(150, 250)], echo.Points);
        // Guards the game's side: truncating for the echo alone would pass the check above and
        // fail here.
        Assert.Equal(echo.Points, seen);
    }

    private sealed class Recorder : IInputEcho
    {
        public List<Vector2> Points { get; } = [];

        public void Press(Vector2 point) => Points.Add(point);

        public void Move(Vector2 point) => Points.Add(point);

        public void Release() { }

        public void Wheel(float notches) { }

        public void Key(Key key, bool down) { }

        public void Secondary(bool held) { }
    }
}
