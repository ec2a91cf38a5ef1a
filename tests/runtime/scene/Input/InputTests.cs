/*
 * Checks that events given to InputDevice are spread over ticks by world.Tick, so that a press and
 * its release sent together are still both seen through Input. Each test feeds the device first,
 * then ticks and reads the state of that tick.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public class InputTests
{
    [Fact]
    public void A_whole_drag_within_one_tick_is_seen_as_press_path_and_release()
    {
        using var world = new TestWorld();
        var device = world.Get<InputDevice>();
        device.MovePointer(new Vector2(1, 0));
        device.PressPointer();
        device.MovePointer(new Vector2(2, 0));
        device.MovePointer(new Vector2(3, 0));
        device.ReleasePointer();
        device.MovePointer(new Vector2(4, 0));

        // The press ends the first tick's share, and the release gets a tick of its own. From the
        // second tick on, the path starts at the point where the last one ended, so no stretch is
        // lost.
        Assert.Equal((true, true, false, "1"), Next());
        Assert.Equal((false, true, false, "1 2 3"), Next());
        Assert.Equal((false, false, true, "3"), Next());
        Assert.Equal((false, false, false, "3 4"), Next());

        (bool, bool, bool, string) Next()
        {
            world.Tick();
            return (Input.PointerPressed, Input.PointerHeld, Input.PointerReleased, string.Join(' ', Input.PointerPath.Select(p => p.X)));
        }
    }

    [Fact]
    public void A_key_stroke_within_one_tick_is_seen_once_and_repeats_are_not()
    {
        using var world = new TestWorld();
        var device = world.Get<InputDevice>();
        device.PressKey(Key.Escape);
        // A second press with no release between is what a held key's repeat looks like; it must
        // not show as another press.
        device.PressKey(Key.Escape);
        device.ReleaseKey(Key.Escape);

        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], Enumerable.Range(0, 3).Select(_ =>
        {
            world.Tick();
            return (Input.KeyPressed(Key.Escape), Input.KeyHeld(Key.Escape), Input.KeyReleased(Key.Escape));
        }).ToList());
    }

    /// <summary>
    /// A fast keyboard, or a tool that types for the player, can send a whole chord within a tick, and may let the modifier go first.
    /// "|" is a tick between the events.
    /// </summary>
    [Theory]
    [InlineData("+Ctrl +S -S -Ctrl")]
    [InlineData("+Ctrl +S -Ctrl -S")]
    [InlineData("+Ctrl | +S -Ctrl -S")]
    [InlineData("+Ctrl | +S -Ctrl | -S")]
    public void A_chord_sent_within_a_tick_is_seen_once_with_its_modifier_held(string events)
    {
        using var world = new TestWorld();
        var device = world.Get<InputDevice>();
        var seen = new List<string>();
        foreach (var part in events.Split('|'))
        {
            foreach (var word in part.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var key = word[1..] == "Ctrl" ? Key.LeftCtrl : Key.S;
                if (word[0] == '+') device.PressKey(key);
                else device.ReleaseKey(key);
            }
            Tick();
        }
        // Events held back for later ticks still need to come out before the end state is read.
        for (var i = 0; i < 3; i++) Tick();

        Assert.Equal(["Ctrl+S"], seen);
        Assert.False(Input.KeyHeld(Key.LeftCtrl) || Input.KeyHeld(Key.S));

        void Tick()
        {
            world.Tick();
            // Records each tick in which S goes down; a bare "S" would mean that the modifier was
            // let go too early.
            if (Input.KeyPressed(Key.S)) seen.Add(Input.KeyHeld(Key.LeftCtrl) ? "Ctrl+S" : "S");
        }
    }
}
